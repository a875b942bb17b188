using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Binds a cutscene's cast by track-name prefix: the kicker's tracks to the player, and each opponent track to a new
/// walking copy, made from the templates in turn (all but the last) and then from the default one.
/// </summary>
public static class CutsceneCast
{
    /// <summary>Binds the tracks of <paramref name="director"/>'s timeline; returns the last copy made, or null.</summary>
    public static GameObject? Bind(PlayableDirector? director, string playerPrefix, string opponentPrefix, GameObject? player, GameObject? defaultOpponent,
        GameObject?[] templates, ref int counter, Transform? parent, List<GameObject> copies)
    {
        var timeline = director?.playableAsset;
        if (director is null || timeline is null) return null;
        GameObject? last = null;
        var tracks = timeline.GetOutputTracks();
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.name.StartsWith(playerPrefix, StringComparison.Ordinal))
            {
                director.SetGenericBinding(track, player);
                continue;
            }
            if (!track.name.StartsWith(opponentPrefix, StringComparison.Ordinal)) continue;
            var template = defaultOpponent;
            if (counter < templates.Length - 1) template = templates[counter++];
            if (template is null)
            {
                Log.WarningOnce("cutscene-opponent:" + track.name, $"The cutscene track {track.name} has no opponent to copy; it plays without one.");
                continue;
            }
            var copy = EngineObject.Instantiate(template, parent);
            if (copy.GetComponent<CutsceneStride>() is null) copy.AddComponent<CutsceneStride>();
            copy.SetActive(true);
            last = copy;
            copies.Add(copy);
            director.SetGenericBinding(track, copy);
        }
        return last;
    }

    /// <summary>Binds every track whose name starts with <paramref name="prefix"/> to <paramref name="character"/>.</summary>
    public static void Bind(PlayableDirector? director, string prefix, GameObject? character)
    {
        var timeline = director?.playableAsset;
        if (director is null || timeline is null) return;
        foreach (var track in timeline.GetOutputTracks())
            if (track.name.StartsWith(prefix, StringComparison.Ordinal)) director.SetGenericBinding(track, character);
    }
}
