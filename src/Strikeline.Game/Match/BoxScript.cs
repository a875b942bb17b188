using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// A box target: knocked to the ground it scores once, then a second later shows the points it added, refreshes
/// the display, lets the level check for a win and goes.
/// </summary>
public sealed class BoxScript : Component
{
    /// <summary>The pitch's tag: the one a box has to land on to score.</summary>
    public const string GroundTag = "Ground";

    public bool hithappenned;
    /// <summary>The floating score's template; the scene's shooter lends its own when none is set.</summary>
    public GameObject? FloatingText_;
    readonly WaitForSeconds wait1Sec = new(1f);
    int added;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hithappenned || !collision.gameObject.CompareTag(GroundTag)) return;
        hithappenned = true;
        added = GamePlayManager.boxhit;
        GameConstants.score += added;
        StartCoroutine(BoxesDestroyer());
    }

    IEnumerator BoxesDestroyer()
    {
        yield return wait1Sec;
        var hud = HudManager.instance;
        hud?.updateStars();
        hud?.updateScore();
        var template = FloatingText_ ?? Shoot.share?.FloatingText;
        if (template is not null)
        {
            var copy = Instantiate(template, transform.position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            copy.SetActive(true);
            if (copy.GetComponentInChildren<TextMesh>(true) is { } mesh) mesh.text = added.ToString(CultureInfo.InvariantCulture);
            FloatingText.On(copy, 1.2f);
        }
        GamePlayManager.instance?.LevelCompleteCheck();
        gameObject.SetActive(false);
    }
}
