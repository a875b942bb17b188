using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The steps every futsal cutscene builds its sides with: copies of the player's model and of the keeper model,
/// dressed in the player's outfit or the opponents' kit, and bound to the timeline's tracks by name prefix.
/// </summary>
public static class FutsalTeams
{
    static CustomizationScript? Custom => CustomizationScript.instance;

    /// <summary>The kit textures: the customization store's, or the mode's own set when the store brings none.</summary>
    public static Texture2D?[] BodyTextures => Custom is { BodyTextures.Length: > 0 } c ? c.BodyTextures : FutsalCast.KitTextures;

    static Texture2D?[] SkinTextures => Custom is { SkinTextures.Length: > 0 } c ? c.SkinTextures : KeeperKits.SkinTextures;

    /// <summary>A copy of the selected player model, active, at the origin of <paramref name="parent"/>.</summary>
    public static GameObject NewPlayer(Transform? parent) =>
        Copy(MenuManager.InstanceOrNull?.Players_CharacterArray, GameConstants.GetSelectedPlayer(), FutsalCast.Player, parent);

    /// <summary>A copy of the selected keeper model, at the origin of <paramref name="parent"/>.</summary>
    public static GameObject NewKeeper(Transform? parent) =>
        Copy(MenuManager.InstanceOrNull?.GK_CharacterArray, GameConstants.GetSelectedGK(), FutsalCast.Keeper, parent);

    static GameObject Copy(GameObject?[]? list, int index, Template fallback, Transform? parent)
    {
        var model = list is not null && index >= 0 && index < list.Length ? list[index] : null;
        var copy = EngineObject.Instantiate(model ?? fallback.Original, parent);
        copy.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// One side: a copy of the player's model per track prefix under <paramref name="parent"/>, dressed by
    /// <paramref name="dress"/> and bound to the prefix's tracks; the array, sized to hold them all.
    /// </summary>
    public static GameObject?[] BuildSide(GameObject?[] into, string[] prefixes, Transform? parent, PlayableDirector? director,
        Action<GameObject> dress, string? log = null, bool logNames = false)
    {
        into = Sized(into, prefixes.Length);
        for (int i = 0; i < prefixes.Length; i++)
        {
            if (log is not null) Log.Trace(log + i);
            var copy = NewPlayer(parent);
            into[i] = copy;
            dress(copy);
            SetCharacter(director, prefixes[i], copy, logNames);
        }
        return into;
    }

    /// <summary>The player's worn kit, skin and shorts.</summary>
    public static void SetPlayerTextures(GameObject player)
    {
        var parts = player.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is null) return;
        int skin = GenericVariables.getcurrSkin();
        Apply(parts.UIPlayerBody, Entry(BodyTextures, GenericVariables.getcurrBody()));
        Apply(parts.UIPlayerSkin, Entry(SkinTextures, skin));
        parts.ShowHead(Math.Clamp(skin, 0, Math.Max(0, parts.PlayerHeadArray.Length - 1)));
        var shorts = Custom is { ShortTextures.Length: > 0 } c ? Entry(c.ShortTextures, GenericVariables.getcurrShorts()) : null;
        Apply(parts.UIPlayerShorts, shorts);
    }

    /// <summary>The opponents' kit and a skin drawn at random.</summary>
    public static void SetOpponentPlayerTextures(GameObject player, int kit)
    {
        var parts = player.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is null) return;
        int skin = DrawSkin(parts);
        Apply(parts.UIPlayerBody, Entry(BodyTextures, kit));
        Apply(parts.UIPlayerSkin, Entry(SkinTextures, skin));
        parts.ShowHead(skin);
    }

    /// <summary>One index drawn for skin, shorts and kit of the opponents' keeper; it is shown.</summary>
    public static void SetOpponentGKTexture(GameObject keeper)
    {
        var parts = keeper.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is not null)
        {
            int i = Random.Range(0, 3);
            var kits = KeeperKits.GKClothes;
            Apply(parts.UIPlayerBody, kits[Math.Min(i, kits.Length - 1)]);
            Apply(parts.UIPlayerSkin, Entry(SkinTextures, i));
            if (parts.PlayerHeadArray.Length > 0) parts.ShowHead(Math.Min(i, parts.PlayerHeadArray.Length - 1));
        }
        keeper.SetActive(true);
    }

    /// <summary>The player's own keeper is shown as he comes.</summary>
    public static void SetGKPlayer(GameObject keeper) => keeper.SetActive(true);

    static readonly Dictionary<int, RuntimeAnimatorController> celebrationSets = new();

    /// <summary>
    /// The figure celebrates in the player's own celebration when the timeline asks for one; a player who has none
    /// of his own (0, the plain cheer) is given both hands to the sky.
    /// </summary>
    public static void GiveCelebration(GameObject figure)
    {
        var animator = figure.GetComponent<Animator>();
        if (animator is null) return;
        int n = GenericVariables.getcurrCelebration();
        var clips = KickerController.Celebrations;
        if (n <= 0 || n >= clips.Length) n = Math.Min(4, clips.Length - 1);
        if (!celebrationSets.TryGetValue(n, out var set))
        {
            var o = (AnimatorOverrideController)KickerController.CreateSet(1);
            o[KickerController.CelebrateSlot] = clips[n];
            celebrationSets[n] = set = o;
        }
        animator.runtimeAnimatorController = set;
    }

    /// <summary>Binds every track of the director's timeline whose name starts with <paramref name="characterType"/>.</summary>
    public static int SetCharacter(PlayableDirector? director, string characterType, GameObject character, bool logNames = false)
    {
        var timeline = director?.playableAsset;
        if (director is null || timeline is null || characterType.Length == 0) return 0;
        int bound = 0;
        var tracks = timeline.GetOutputTracks();
        for (int i = 0; i < tracks.Count; i++)
        {
            if (logNames) Log.Trace(tracks[i].name);
            if (!tracks[i].name.StartsWith(characterType, StringComparison.Ordinal)) continue;
            director.SetGenericBinding(tracks[i], character);
            bound++;
        }
        return bound;
    }

    /// <summary>The ball in the player's current ball texture, shown.</summary>
    public static void SetBallTexture(GameObject? ball)
    {
        Log.Trace("Set Ball Texture");
        if (ball is null) return;
        var balls = Custom?.FootballTextures ?? [];
        var texture = balls.Length > 0 ? Entry(balls, GenericVariables.getcurrFootball()) : BallTexture.Shared;
        var renderer = ball.GetComponentInChildren<MeshRenderer>(true);
        if (renderer is not null && texture is not null) renderer.material.mainTexture = texture;
        ball.SetActive(true);
    }

    /// <summary>
    /// The opponents' kit: drawn among the kits other than the one worn, so the draw always ends. With a single
    /// kit there is nothing else to draw: that kit is used, with one line.
    /// </summary>
    public static int DrawOpponentKit(int worn, int kitCount)
    {
        if (kitCount <= 1)
        {
            Log.WarningOnce("futsal-one-kit", "There is only one kit to dress the futsal opponents in; they wear the player's kit.");
            return 0;
        }
        if (worn < 0 || worn >= kitCount) return Random.Range(0, kitCount);
        int k = Random.Range(0, kitCount - 1);
        return k >= worn ? k + 1 : k;
    }

    /// <summary>Shows or hides the ball of play (its model and shadow; the shot on it keeps running).</summary>
    public static void ShowRealBall(bool shown)
    {
        if (Shot.Shoot.share is not { } shot) return;
        shot.BallRenderObject?.gameObject.SetActive(shown);
        shot._ballShadow?.SetActive(shown);
    }

    /// <summary>No swipe reaches the ball while a cutscene holds the pitch: the kick area and the touch are off.</summary>
    public static void HoldShot()
    {
        var area = Shot.KickAreaController.instance;
        if (area?.KickAreaObject is { enabled: true }) area.DisableKickArea();
        if (Shot.Shoot.share is { _enableTouch: true } shot) shot._enableTouch = false;
    }

    /// <summary>
    /// A cutscene's camera covers the screen: the shot camera under it stops drawing while it shows, so the
    /// picture is drawn once a frame.
    /// </summary>
    public static void ShowCutsceneView(bool shown)
    {
        if (Shot.CameraManager.share?._cameraMainComponent is { } play) play.enabled = !shown;
    }

    /// <summary>
    /// True for a director that stopped at its end or by Stop; one stopped by its object going away (a scene change,
    /// the game quitting) did not, and nothing should follow from it.
    /// </summary>
    public static bool PlayedToEnd(PlayableDirector director) => director.isActiveAndEnabled;

    /// <summary>Destroys every copy in <paramref name="copies"/> and clears the entries.</summary>
    public static void DestroyAll(GameObject?[] copies)
    {
        for (int i = 0; i < copies.Length; i++)
        {
            if (copies[i] is { } go) EngineObject.Destroy(go);
            copies[i] = null;
        }
    }

    public static void DestroyOne(ref GameObject? copy)
    {
        if (copy is not null) EngineObject.Destroy(copy);
        copy = null;
    }

    /// <summary>The array sized to hold at least <paramref name="count"/> copies.</summary>
    public static GameObject?[] Sized(GameObject?[] array, int count) => array.Length >= count ? array : new GameObject?[count];

    static int DrawSkin(PlayerAttributeController parts)
    {
        // The opponents' skins are drawn among those the figure has a head for.
        int heads = parts.PlayerHeadArray.Length > 0 ? parts.PlayerHeadArray.Length : SkinTextures.Length;
        return Random.Range(0, Math.Max(1, Math.Min(6, heads)));
    }

    static Texture2D? Entry(Texture2D?[] list, int index)
    {
        if (index >= 0 && index < list.Length) return list[index];
        if (list.Length > 0) Log.WarningOnce("futsal-tex:" + index, $"There is no texture {index} to dress a futsal player in; the first one is used.");
        return list.Length > 0 ? list[0] : null;
    }

    static void Apply(MeshRenderer?[] meshes, Texture2D? texture)
    {
        if (texture is null) return;
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] is { } m) m.material.mainTexture = texture;
    }
}
