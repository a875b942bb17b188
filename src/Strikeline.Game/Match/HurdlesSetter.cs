using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// Puts the level kind's obstacles around the line from the ball: towards a goal post for most kinds, along the
/// ball's own direction from the origin for a few. Each ball placement rebuilds the layout (<see cref="SetHurdles"/>).
/// </summary>
public class HurdlesSetter : Component
{
    public static HurdlesSetter? instance { get => WorldSingle<HurdlesSetter>.Value; set => WorldSingle<HurdlesSetter>.Set(value); }

    public Transform? _poleLeft, _poleRight;
    /// <summary>The coins of the coin-row kind.</summary>
    public GameObject?[] HurdleInstanceArray = [];
    public GameObject? HurdleInstance, HurdleInstance2, HurdleInstance3, HurdleInstance4;
    public GameObject? MoveTowardsObjForDummy1, MoveTowardsObjForDummy2;
    public Transform? ParentLevelHurdles;

    // Templates (set with the scene).
    public GameObject? CoinBonusObject, WoodLogs, WallTwoDef, WallThreeDef, RoadBlockA, RoadBlockB, Hoop, GoalHoop,
        DummyDefenderMoving, DummyDefenderMoving2, DummyDefenderStatic, DummyDefenderRailStatic, DummyDefenderRailMoving1, DummyDefenderRailMoving2;
    public GameObject[] PillarSimpleVariations = [];
    public GameObject? ConesVariation1, WoodenBarrelVariation1, MoveTowards, DartboardMoving, TrampolineObj;
    public GameObject[] BrickVariations = [], Circles1 = [], Circles2 = [], ConesVariations = [], CoinsVariations = [], DummyRailMovingVariation = [];

    /// <summary>Base x and z of the layout being built, and the offset applied last.</summary>
    public float OrginalX, ModifiedX, OrginalZ, ModifiedZ;
    /// <summary>Moved to the point the layout is built on.</summary>
    public Transform? OrginalInterectionCalculated;

    /// <summary>Seconds a moving dummy waits before it starts.</summary>
    const float MotionDelay = 0.5f;

    protected override void Awake()
    {
        if (!WorldSingle<HurdlesSetter>.Claim(this)) Destroy(gameObject);
    }

    /// <summary>The ball's position, or the origin when there is no ball.</summary>
    public Vector3 getPos() => GameObject.FindWithTag("Ball")?.transform.position ?? Vector3.Zero;

    /// <summary>Shot angle in degrees: 0 straight in front of the goal, positive for a ball at negative x, 90 at the origin.</summary>
    public static float Angle(Vector3 b)
    {
        float m = b.Length();
        float y = 0f, x = 0f;
        if (m > 0.00001f) { y = -b.Z / m; x = -b.X / m; }
        float t = MathF.Atan2(y, x);
        return 90f + -57.29578f * t;
    }

    /// <summary>Where the line through <paramref name="b"/> along <paramref name="d"/> meets the plane z = bz + k; the origin when it runs parallel.</summary>
    public static Vector3 Cross(Vector3 b, Vector3 d, float k) => d.Z == 0f ? Vector3.Zero : b + d * (k / d.Z);

    /// <summary>The unit direction of the line a row builds on, from the ball at <paramref name="b"/>.</summary>
    public Vector3 LineDirection(Vector3 b, float angle, bool ballLine)
    {
        if (ballLine)
        {
            float m = b.Length();
            return m > 0.00001f ? b / m : Vector3.Zero;
        }
        var post = angle > 0f ? PolePosition(_poleLeft, true) : PolePosition(_poleRight, false);
        var to = post - b;
        float len = to.Length();
        return len > 0.00001f ? to / len : Vector3.Zero;
    }

    static Vector3 PolePosition(Transform? pole, bool left) =>
        pole?.position ?? (left ? Shot.GoalKeeper.DefaultPoleLeft : Shot.GoalKeeper.DefaultPoleRight);

    /// <summary>Clears the previous layout and builds the current level kind's around the ball at <paramref name="ballPosition"/>.</summary>
    public void SetHurdles(Vector3 ballPosition)
    {
        HurdleInstanceDestroyer();
        var row = HurdleLayoutTable.For(GameConstants.Mode);
        var b = ballPosition;
        float a = Angle(b);
        float s = a > 0f || (row is not null && row.sideAtZero && a >= 0f) ? 1f : -1f;
        var d = LineDirection(b, a, row?.ballLine ?? false);
        var p = Cross(b, d, 11f);
        MoveMarker(p);
        HurdleInstanceDestroyer2();
        if (row is null) return;

        var pieces = row.pieces;
        int coins = 0;
        for (int i = 0; i < pieces.Length; i++) if (pieces[i].slot == HurdleSlot.Coin) coins++;
        if (coins > 0) HurdleInstanceArray = new GameObject?[coins];
        coinsTaken = 0;
        for (int i = 0; i < pieces.Length; i++) Place(pieces[i], b, d, s, i == 0);
        var motions = row.motions;
        for (int i = 0; i < motions.Length; i++)
        {
            var mover = Slot(motions[i].mover);
            var target = Slot(motions[i].target);
            if (mover is null || target is null) continue;
            mover.transform.TweenMove(target.transform.position, motions[i].seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(MotionDelay);
        }
    }

    void MoveMarker(Vector3 p)
    {
        if (OrginalInterectionCalculated is null) return;
        OrginalInterectionCalculated.position = new Vector3(p.X, 0f, p.Z);
        OrginalInterectionCalculated.LookAt(-getPos());
    }

    void Place(in HurdlePiece piece, Vector3 b, Vector3 d, float s, bool first)
    {
        Vector3 anchor = piece.anchor switch
        {
            HurdleAnchor.PoleRight => PolePosition(_poleRight, false),
            HurdleAnchor.PoleLeft => PolePosition(_poleLeft, true),
            HurdleAnchor.BallDirection => Cross(b, b.Length() > 0.00001f ? b / b.Length() : Vector3.Zero, piece.k),
            _ => Cross(b, d, piece.k),
        };
        bool pole = piece.anchor is HurdleAnchor.PoleRight or HurdleAnchor.PoleLeft;
        float x = anchor.X + piece.x + piece.xs * s;
        float z = (piece.anchor == HurdleAnchor.LineFromBall ? b.Z : anchor.Z) + piece.z;
        float y = pole ? anchor.Y + piece.y : piece.y;
        if (first)
        {
            OrginalX = anchor.X;
            OrginalZ = z;
        }
        ModifiedX = piece.x + piece.xs * s;
        ModifiedZ = piece.z;
        if (piece.template == HurdleTemplate.IntersectionMarker)
        {
            MoveMarker(anchor);
            return;
        }

        var template = Template(piece);
        if (template is null) return;
        var copy = piece.attach ? Instantiate(template, ParentLevelHurdles) : Instantiate(template);
        if (piece.face == HurdleFacing.Before) copy.transform.LookAt(-getPos());
        copy.transform.position = new Vector3(x, y, z);
        if (piece.face == HurdleFacing.After) copy.transform.LookAt(-getPos());
        if (!float.IsNaN(piece.lookK))
        {
            var look = Cross(b, d, piece.lookK);
            copy.transform.LookAt(new Vector3(look.X, piece.lookY, look.Z));
        }
        copy.SetActive(true);
        Keep(piece.slot, copy);
    }

    GameObject? Template(in HurdlePiece piece)
    {
        switch (piece.template)
        {
            case HurdleTemplate.Circles1: return Pick(Circles1, piece.variants, "Circles1");
            case HurdleTemplate.Circles2: return Pick(Circles2, piece.variants, "Circles2");
            case HurdleTemplate.ConesVariations: return Pick(ConesVariations, piece.variants, "ConesVariations");
            case HurdleTemplate.PillarSimpleVariations: return Pick(PillarSimpleVariations, piece.variants, "PillarSimpleVariations");
            case HurdleTemplate.CoinsVariations: return Pick(CoinsVariations, piece.variants, "CoinsVariations");
        }
        var t = piece.template switch
        {
            HurdleTemplate.CoinBonusObject => CoinBonusObject,
            HurdleTemplate.WoodLogs => WoodLogs,
            HurdleTemplate.WallTwoDef => WallTwoDef,
            HurdleTemplate.WallThreeDef => WallThreeDef,
            HurdleTemplate.RoadBlockA => RoadBlockA,
            HurdleTemplate.RoadBlockB => RoadBlockB,
            HurdleTemplate.Hoop => Hoop,
            HurdleTemplate.GoalHoop => GoalHoop,
            HurdleTemplate.DummyDefenderMoving => DummyDefenderMoving,
            HurdleTemplate.DummyDefenderMoving2 => DummyDefenderMoving2,
            HurdleTemplate.DummyDefenderRailStatic => DummyDefenderRailStatic,
            HurdleTemplate.DummyDefenderRailMoving1 => DummyDefenderRailMoving1,
            HurdleTemplate.DummyDefenderRailMoving2 => DummyDefenderRailMoving2,
            HurdleTemplate.ConesVariation1 => ConesVariation1,
            HurdleTemplate.WoodenBarrelVariation1 => WoodenBarrelVariation1,
            HurdleTemplate.MoveTowards => MoveTowards,
            HurdleTemplate.TrampolineObj => TrampolineObj,
            _ => null,
        };
        if (t is null) Log.WarningOnce("hurdle-template:" + piece.template, "The scene has no hurdle template " + piece.template + "; that obstacle is left out.");
        return t;
    }

    /// <summary>A random entry among the first <paramref name="count"/> of <paramref name="set"/> (the whole set for 0).</summary>
    GameObject? Pick(GameObject[] set, int count, string what)
    {
        int n = count > 0 ? count : set.Length;
        int r = Random.Range(0, n);
        if (r < set.Length) return set[r];
        Log.WarningOnce("hurdle-set:" + what + r, "The scene has no " + what + "[" + r + "]; that obstacle is left out.");
        return null;
    }

    GameObject? Slot(HurdleSlot slot) => slot switch
    {
        HurdleSlot.HurdleInstance => Alive(HurdleInstance),
        HurdleSlot.HurdleInstance2 => Alive(HurdleInstance2),
        HurdleSlot.HurdleInstance3 => Alive(HurdleInstance3),
        HurdleSlot.HurdleInstance4 => Alive(HurdleInstance4),
        HurdleSlot.MoveTowardsObjForDummy1 => Alive(MoveTowardsObjForDummy1),
        HurdleSlot.MoveTowardsObjForDummy2 => Alive(MoveTowardsObjForDummy2),
        _ => null,
    };

    static GameObject? Alive(GameObject? go) => go.Exists() ? go : null;

    void Keep(HurdleSlot slot, GameObject copy)
    {
        switch (slot)
        {
            case HurdleSlot.HurdleInstance: HurdleInstance = copy; break;
            case HurdleSlot.HurdleInstance2: HurdleInstance2 = copy; break;
            case HurdleSlot.HurdleInstance3: HurdleInstance3 = copy; break;
            case HurdleSlot.HurdleInstance4: HurdleInstance4 = copy; break;
            case HurdleSlot.MoveTowardsObjForDummy1: MoveTowardsObjForDummy1 = copy; break;
            case HurdleSlot.MoveTowardsObjForDummy2: MoveTowardsObjForDummy2 = copy; break;
            case HurdleSlot.Coin:
                if (coinsTaken < HurdleInstanceArray.Length) HurdleInstanceArray[coinsTaken++] = copy;
                break;
        }
    }

    int coinsTaken;

    /// <summary>Destroys the coins of the coin-row kind that still exist.</summary>
    public void HurdleInstanceDestroyer()
    {
        var coins = HurdleInstanceArray;
        for (int i = 0; i < coins.Length; i++)
            if (coins[i].Exists()) Destroy(coins[i]);
    }

    /// <summary>Destroys the obstacles and the path markers of the current layout that still exist.</summary>
    public void HurdleInstanceDestroyer2()
    {
        Remove(HurdleInstance);
        Remove(HurdleInstance2);
        Remove(HurdleInstance3);
        Remove(HurdleInstance4);
        Remove(MoveTowardsObjForDummy1);
        Remove(MoveTowardsObjForDummy2);
    }

    static void Remove(GameObject? go)
    {
        if (!go.Exists()) return;
        go!.transform.KillTweens();
        Destroy(go);
    }

    /// <summary>A fresh copy of the logs in the first obstacle field.</summary>
    public void HurldeInstantiator()
    {
        Remove(HurdleInstance);
        if (WoodLogs is null) return;
        HurdleInstance = Instantiate(WoodLogs, ParentLevelHurdles);
        HurdleInstance.SetActive(true);
    }
}
