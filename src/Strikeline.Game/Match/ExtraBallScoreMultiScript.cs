using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>Sends an extra ball back and forth across the field; the shot that hits it wins one more shot.</summary>
public sealed class ExtraBallScoreMultiScript : Component
{
    public static ExtraBallScoreMultiScript? instance { get => WorldSingle<ExtraBallScoreMultiScript>.Value; set => WorldSingle<ExtraBallScoreMultiScript>.Set(value); }

    /// <summary>The extra ball of the scene, copied for each one sent.</summary>
    public GameObject? ExtraBallObject;
    /// <summary>The two points an extra ball travels between.</summary>
    public Transform? PointMove1, PointMove2;
    /// <summary>An extra ball is out; the ball hit one since the last "Increment" (the shots-left panel skips its deduction).</summary>
    public bool ExtraBallBool, ExtraBallBoolHit;
    /// <summary>Extra balls sent in this scene: the even ones start at <see cref="PointMove1"/>, the odd ones at <see cref="PointMove2"/>.</summary>
    public int rand;

    /// <summary>Seconds of one leg, and the wait before the first.</summary>
    public const float LegSeconds = 7f, StartDelay = 2f;

    /// <summary>The extra ball out now, if any.</summary>
    public GameObject? current { get => sent.Exists() ? sent : null; private set => sent = value; }
    GameObject? sent;

    protected override void Awake()
    {
        if (!WorldSingle<ExtraBallScoreMultiScript>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start() => rand = 0;

    public void EnableExtraBall()
    {
        if (ExtraBallBool) return;
        if (ExtraBallObject is null || PointMove1 is null || PointMove2 is null)
        {
            Log.WarningOnce("extra-ball-points", "The extra ball or one of its two points is missing; no extra ball is sent.");
            return;
        }
        ExtraBallBool = true;
        int n = rand++;
        var from = n % 2 == 0 ? PointMove1 : PointMove2;
        var to = n % 2 == 0 ? PointMove2 : PointMove1;
        ExtraBallObject.transform.position = from.position;
        var copy = Instantiate(ExtraBallObject, from.position, ExtraBallObject.transform.rotation);
        copy.SetActive(true);
        copy.transform.TweenMove(to.position, LegSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(StartDelay);
        current = copy;
    }

    /// <summary>A restart takes back the extra ball still out, so the attempt starts without one.</summary>
    public void RemoveExtraBall()
    {
        if (current.Exists()) Destroy(current);
        current = null;
        ExtraBallBool = false;
        ExtraBallBoolHit = false;
    }
}
