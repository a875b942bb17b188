/*
 * Decides what the ball's touches do to the current kick. Solid hits come through
 * OnCollisionEnter, which ends the shot for the blocking tags, plays the sound, adjusts the ball's
 * speed and then passes the collision on through EventOnCollisionEnter. Pick-ups and targets come
 * through OnTriggerEnter, which sets flags and counters that scoring and placement share, such as
 * DartBoardHitBool and GoalCircle. Both show their texts through ShowFloatingText, which does
 * nothing when the scene has no template.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

public partial class Shoot
{
    /// <summary>The template of the floating texts shown over hits and pick-ups: an object with a <see cref="TextMesh"/>.</summary>
    public GameObject? FloatingText;
    /// <summary>Seconds a floating text stays before it is removed.</summary>
    public float FloatingTextLifetime = 1.2f;

    /// <summary>
    /// Touching one of these ends the shot. A tag handled in the switch of OnCollisionEnter must
    /// also stand here, or its case is never reached; tags without a case, such as "Player", end
    /// the shot without a sound from here.
    /// </summary>
    static readonly string[] BlockingTags =
        ["KickPlayer", "Drums", "WoodBarrel", "Hurdles", "Trampoline", "Player", "RoadBlock", "Obstacle", "Net", "Wall", "Bricks", "BoxesBase", "Boxes"];

    static void playSound(string name)
    {
        SoundManagerNew.Instance?.playSound(name);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Other tags skip everything below and are just passed on. For blocking tags the event
        // comes last, so its listeners meet the flags and ball speed already changed.
        string t = collision.gameObject.tag;
        if (Array.IndexOf(BlockingTags, t) < 0)
        {
            EventOnCollisionEnter(collision);
            return;
        }
        _isShooting = false;
        switch (t)
        {
            case "Wall":
            case "Drums":
            case "Hurdles":
                playSound("PlasticHit");
                break;
            case "Trampoline":
            case "RoadBlock":
                playSound("MetalHit");
                TrampolineHitBool = true;
                break;
            case "Boxes":
                playSound("Woodbox");
                break;
            case "WoodBarrel":
                // The barrel slows the ball here and the net, bricks, hurdles and box base do it
                // further down. No tag is in both places, so a ball at 9 leaves with 3, not 1.
                if (_ball is not null) _ball.velocity /= 3f;
                playSound("WoodBarrel");
                break;
            case "Obstacle":
                playSound("BallHitBar");
                if (GameConstants.Mode == LevelKinds.HitThePole && GameConstants.GetGameMode() == GameModes.Classic)
                    ShowFloatingText(GamePlayManager.PoleHit.ToString(System.Globalization.CultureInfo.InvariantCulture), _cachedTrans.position + new Vector3(0f, 0.5f, 0f), null);
                break;
        }
        // The physics gives the ball back its own bounce off anything; a net gives none, so the ball stays in the goal.
        if (_ball is not null && t == "Net" && collision.contactCount > 0)
        {
            // Takes out the part of the velocity that points away from the net and keeps the part
            // along it. With normal (0, 0, -1) and velocity (3, 0, -6), away is 6 and the result
            // is (3, 0, 0), which the next step cuts to (1, 0, 0). A ball still moving into the
            // net has away at or below 0 and is left as it is.
            var n = collision.GetContact(0).normal;
            var v = _ball.velocity;
            float away = Vector3.Dot(v, n);
            if (away > 0f) _ball.velocity = v - n * away;
        }
        if (_ball is not null && (t == "Net" || t == "Bricks" || t == "Hurdles" || t == "BoxesBase")) _ball.velocity /= 3f;
        EventOnCollisionEnter(collision);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string t = other.gameObject.tag;
        var level = GamePlayManager.instance;
        // Until an item is picked, a reward kick treats triggers as reward items, found by object
        // name. An unknown name changes nothing, so a later item can still count; the flag is set
        // on the first match, so a second one cannot replace the reward.
        if (GameConstants.GetGameMode() == GameModes.RewardShot2 && level is not null && !level.RewardKickItemPicked)
        {
            if (!RewardItemTable.TryFind(other.gameObject.name, out var item)) return;
            level.RewardKickItemPicked = true;
            RewardShotEndMenu.reward = item.kind;
            GameConstants.RewardShotPassCoins = item.amount;
            DartBoardHit();
            return;
        }
        switch (t)
        {
            case "DartBoard":
                DartBoardHit();
                break;
            case "RewardKey":
                playSound("ExtraBall");
                Menus.RewardkeyController.instance?.KeyCollected();
                break;
            case "Circles":
                // The ring is switched off so that it cannot count twice. The multiplier is raised
                // before the text is made, so going from 1 to 2 shows "2x".
                other.gameObject.SetActive(false);
                CircleMultiplier += 1f;
                ShowFloatingText(CircleMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x",
                    other.transform.position + new Vector3(0f, 1.2f, 0f), null);
                break;
            case "GoalCircle":
                playSound("CirclePass");
                other.gameObject.SetActive(false);
                int kind = GameConstants.Mode;
                // These level kinds need two rings: the first makes the count 1 and leaves
                // GoalCircle false, the second makes it 2 and sets it. In other kinds one ring is
                // enough.
                if (kind == 32 || kind == 33 || kind == 34)
                {
                    GoalCircleNum += 1f;
                    GoalCircle = GoalCircleNum == 2f;
                }
                else GoalCircle = true;
                break;
            case "ExtraBall":
                playSound("ExtraBall");
                GameConstants.hitsRemaining += 1f;
                HudManager.instance?.UpdateKickRemaining("Increment");
                var green = new Color(0f, 1f, 0f, 1f);
                ShowFloatingText("EXTRA BALL", new Vector3(0f, 3.5f, 0f), green);
                // This text gets 3 seconds of its own to match its 3 second glide; the default 1.2
                // would remove it on the way.
                var plus = ShowFloatingText("+1", _cachedTrans.position + new Vector3(0f, 1.2f, 0f), green, 3f);
                plus?.transform.TweenMove(new Vector3(15f, 10f, 0f), 3f).SetEase(Ease.Linear);
                // The pick-up is spent; the shots-left panel skips its deduction for this kick.
                if (ExtraBallScoreMultiScript.instance is { } extra)
                {
                    extra.ExtraBallBool = false;
                    extra.ExtraBallBoolHit = true;
                }
                Destroy(other.gameObject);
                break;
        }
    }

    /// <summary>
    /// Shared by the dartboard and the reward items. It ends the shot as a blocking hit does; the
    /// ClearDartBoardHit placement step takes the flag down again.
    /// </summary>
    void DartBoardHit()
    {
        playSound("Woodbox");
        _isShooting = false;
        DartBoardHitBool = true;
    }

    /// <summary>
    /// Returns null without a template, so callers must allow for that. A null colour keeps the
    /// template's own, and a lifetime of 0 keeps FloatingTextLifetime.
    /// </summary>
    GameObject? ShowFloatingText(string text, Vector3 at, Color? colour, float lifetime = 0f)
    {
        if (FloatingText is null) return null;
        var copy = Instantiate(FloatingText, at, Quaternion.Identity);
        copy.SetActive(true);
        var mesh = copy.GetComponentInChildren<TextMesh>(true);
        if (mesh is not null)
        {
            mesh.text = text;
            if (colour is { } c) mesh.color = c;
        }
        var timer = Match.FloatingText.On(copy, FloatingTextLifetime);
        if (lifetime > 0f) timer.timer = lifetime;
        return copy;
    }

    /// <summary>
    /// Climbs from the tagged object found to the highest parent in an unbroken run of keeper tags,
    /// so a tagged hand under a tagged body yields the body. Null when nothing carries the tag.
    /// </summary>
    static GameObject? FindKeeper()
    {
        var go = GameObject.FindWithTag("GoalKeeper");
        while (go is not null && go.transform.parent is { } p && p.gameObject.CompareTag("GoalKeeper")) go = p.gameObject;
        return go;
    }
}
