using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The scene's environments: exactly one is shown at a time, with its sky, light and fog. The level loop's
/// <c>SetEnvironment</c> calls <see cref="Show"/>; <see cref="SetPitchTextures"/> swaps the shown stadium's
/// board and pitch pictures for one of the four sets.
/// </summary>
public sealed class EnvironmentSet : Component
{
    public GameObject[] Environment = [];
    // Built on first show: a scene dresses one environment, so it copies one.
    StadiumBuilder.Parts?[] parts = [];
    public SkyLook[] SkyBoxes = EnvironmentStyles.Skies;
    /// <summary>The sun that each environment turns and colours.</summary>
    public Light? sun;

    /// <summary>The shown environment, or −1 before the first <see cref="Show"/>.</summary>
    public int current { get; private set; } = -1;
    /// <summary>The sky in use: 1 for environments 0 and 4, 0 for the rest.</summary>
    public int currentSky { get; private set; }
    public EnvironmentLook? currentLook { get; private set; }

    /// <summary>The six environments' roots under a new "Environments" object, all hidden; each fills in when first shown.</summary>
    public static EnvironmentSet Build(Transform parent)
    {
        var go = GameObject.Create("Environments", parent);
        var set = go.AddComponent<EnvironmentSet>();
        set.sun = GameObject.Create("Sun", go.transform).AddComponent<Light>();
        int n = EnvironmentStyles.All.Length;
        set.parts = new StadiumBuilder.Parts?[n];
        set.Environment = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            set.Environment[i] = GameObject.Create("Environment" + i + " " + EnvironmentStyles.All[i].name, go.transform);
            set.Environment[i].SetActive(false);
        }
        return set;
    }

    /// <summary>Environment <paramref name="index"/>'s scenery and materials, made now if it was never shown.</summary>
    public StadiumBuilder.Parts Part(int index) => parts[index] ??= StadiumBuilder.Build(Environment[index].transform, index);

    /// <summary>Hides every environment and shows one; an unknown index logs a line and shows environment 0.</summary>
    public void Show(int index)
    {
        if (Environment.Length == 0)
        {
            Log.WarningOnce("env-empty", "There are no environments to show; the scene keeps its look.");
            return;
        }
        if (index < 0 || index >= Environment.Length)
        {
            Log.Warning($"There is no environment {index}; environment 0 is shown instead.");
            index = 0;
        }
        Part(index);
        for (int i = 0; i < Environment.Length; i++) Environment[i].SetActive(i == index);
        current = index;
        currentSky = EnvironmentStyles.SkyFor(index);
        currentLook = index < EnvironmentStyles.All.Length ? EnvironmentStyles.All[index].look : null;
        ApplyLook();
    }

    /// <summary>Boards get set <paramref name="num"/> of the four, the pitch the matching mown pattern.</summary>
    public void SetPitchTextures(int num)
    {
        if (current < 0 || current >= parts.Length) return;
        if (num < 0 || num > 3)
        {
            Log.Warning($"There is no pitch texture set {num}; set 0 is used.");
            num = 0;
        }
        var p = Part(current);
        p.boards.mainTexture = PitchAds[num];
        p.pitch.mainTexture = Pitches[num];
    }

    /// <summary>The four board pictures, index-aligned with <see cref="Pitches"/>.</summary>
    public static Texture2D[] PitchAds => ads ??= [ContentTextures.Board(0), ContentTextures.Board(1), ContentTextures.Board(2), ContentTextures.Board(3)];

    /// <summary>The four pitch pictures: straight stripes, checks, diagonals and circles on the same grass.</summary>
    public static Texture2D[] Pitches => pitchSet ??=
    [
        ContentTextures.Pitch(PitchPattern.Stripes, StandardGrass), ContentTextures.Pitch(PitchPattern.Checker, StandardGrass),
        ContentTextures.Pitch(PitchPattern.Diagonal, StandardGrass), ContentTextures.Pitch(PitchPattern.Circles, StandardGrass),
    ];

    public static readonly GrassTone StandardGrass = new(Color.FromHex("#4fa343"), Color.FromHex("#3f8c36"));
    static Texture2D[]? ads, pitchSet;

    /// <summary>Sky, sun, ambient and fog of the shown environment.</summary>
    void ApplyLook()
    {
        if (currentSky < SkyBoxes.Length)
        {
            RenderSettings.skyTopColor = SkyBoxes[currentSky].top;
            RenderSettings.skyHorizonColor = SkyBoxes[currentSky].horizon;
        }
        var look = currentLook;
        if (look is null) return;
        RenderSettings.ambientLight = look.ambient;
        Environment[current].GetComponentInChildren<FogController>()?.SetFog();
        if (sun is not null)
        {
            sun.color = look.lightColor;
            sun.intensity = look.intensity;
            sun.transform.rotation = Quaternion.Euler(look.lightEuler);
        }
    }
}
