using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The reward key of a level: on the even levels played for the first time while fewer than three keys are held,
/// a key hangs in the goal mouth, moves to another spot after every kick, and counts once when the ball hits it.
/// Three keys open the chest room at the level's end.
/// </summary>
public sealed class RewardkeyController : Component
{
    public static RewardkeyController? instance { get => WorldSingle<RewardkeyController>.Value; set => WorldSingle<RewardkeyController>.Set(value); }

    public enum KeyCollectState { uncollected = 0, collected = 1 }

    /// <summary>The most keys held; at that many the level's end opens the chest room.</summary>
    public const int FullKeys = 3;
    /// <summary>Metres in front of the goal line where the key hangs.</summary>
    public const float KeyZ = -0.5f;

    public Transform?[] PositionPoints = [];
    public GameObject? Rewardkey, RewardkeyInstance;
    public KeyCollectState chestBoxState;
    /// <summary>The stored count just before the last key was taken.</summary>
    public int KeysCollected;

    static HudManager? Hud => HudManager.instance;

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        int keys = StoredKeys();
        bool classic = GameConstants.GetGameMode() == GameModes.Classic;
        int level = GameConstants.GetLevelNumber();
        bool newest = level >= 3 && level == GenericVariables.getTotalLevelsPassed();
        // Odd levels have none either: the panel shows no keys where none can be won.
        bool hasKey = classic && keys < FullKeys && (newest || level == 0) && level % 2 == 0;
        if (hasKey)
        {
            Hud?.UpdateKeyCollection();
            chestBoxState = KeyCollectState.uncollected;
            if (Rewardkey is null)
            {
                Log.WarningOnce("rewardkey-template", "The level should place a reward key but the scene has no key template; it has none.");
                return;
            }
            RewardkeyInstance = Instantiate(Rewardkey, transform);
            RewardkeyInstance.SetActive(true);
            Hud?.KeysPanel?.SetActive(true);
            KeyPositionSetter();
        }
        else if (classic)
        {
            Hud?.UpdateKeyCollection();
            Hud?.KeysPanel?.SetActive(false);
        }
    }

    /// <summary>
    /// The stored key count within 0 to 3: a count outside is told once and stored clamped, so more than three
    /// is full (the chest room opens) and a negative one is none.
    /// </summary>
    public static int StoredKeys()
    {
        int keys = GameConstants.GetCollectedRewardKeys();
        if (keys >= 0 && keys <= FullKeys) return keys;
        int fixedKeys = Math.Clamp(keys, 0, FullKeys);
        Log.Warning($"The saved reward key count is {keys}, outside 0 to {FullKeys}; it counts as {fixedKeys}.");
        GameConstants.SetCollectedRewardKeys(fixedKeys);
        return fixedKeys;
    }

    /// <summary>After every kick: the key moves to one of its spots, until it is taken.</summary>
    public void KeyPositionSetter()
    {
        if (chestBoxState == KeyCollectState.collected || RewardkeyInstance is null || PositionPoints.Length == 0) return;
        var point = PositionPoints[Random.Range(0, PositionPoints.Length)];
        if (point is null) return;
        var p = point.localPosition;
        RewardkeyInstance.transform.localPosition = new Vector3(p.X, p.Y, KeyZ);
    }

    /// <summary>The ball hit the key: one key more in the save at once, however often the ball touches it.</summary>
    public void KeyCollected()
    {
        if (chestBoxState == KeyCollectState.collected || RewardkeyInstance is null) return;
        KeysCollected = StoredKeys();
        GameConstants.SetCollectedRewardKeys(Math.Min(FullKeys, KeysCollected + 1));
        chestBoxState = KeyCollectState.collected;
        Hud?.UpdateKeyCollection();
        Destroy(RewardkeyInstance);
        RewardkeyInstance = null;
    }

    // Look ---------------------------------------------------------------------------------------------

    // Spots across the goal mouth, clear of the posts and within the keeper's reach or just over it.
    static readonly Vector2[] Spots =
    [
        new(-2.6f, 0.7f), new(-1.3f, 1.6f), new(0f, 0.8f), new(1.3f, 1.6f), new(2.6f, 0.7f),
        new(-2.3f, 1.9f), new(0f, 1.95f), new(2.3f, 1.9f),
    ];
    static Material? gold;
    static Mesh? ring, shaft, tooth;

    /// <summary>The controller for a gameplay scene being built: its spots and a golden key with a trigger tagged "RewardKey".</summary>
    public static RewardkeyController Build(Transform parent)
    {
        var holder = GameObject.Create(nameof(RewardkeyController), parent);
        var controller = holder.AddComponent<RewardkeyController>();
        var points = new Transform?[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
            points[i] = GameObject.Create("KeyPoint" + i, holder.transform, new Vector3(Spots[i].X, Spots[i].Y, KeyZ)).transform;
        controller.PositionPoints = points;

        var key = GameObject.Create("RewardKey", holder.transform);
        key.tag = "RewardKey";
        var trigger = key.AddComponent<SphereCollider>();
        trigger.radius = 0.42f;
        trigger.isTrigger = true;
        gold ??= new Material("reward-key") { color = new Color(1f, 0.78f, 0.18f) };
        var model = GameObject.Create("Model", key.transform);
        model.transform.localScale = new Vector3(1.5f);
        // Upright, facing the kicker: a bow, a shaft down from it and two teeth.
        Scenery.Visual("Bow", model.transform, ring ??= Primitives.Ring(0.16f, 0.045f, 24, 8), gold, new Vector3(0f, 0.2f, 0f))
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Scenery.Visual("Shaft", model.transform, shaft ??= Primitives.Cylinder(0.04f, 0.42f, 12), gold, new Vector3(0f, -0.15f, 0f));
        tooth ??= Primitives.Box(0.12f, 0.05f, 0.05f);
        Scenery.Visual("Tooth1", model.transform, tooth, gold, new Vector3(0.07f, -0.3f, 0f));
        Scenery.Visual("Tooth2", model.transform, tooth, gold, new Vector3(0.07f, -0.2f, 0f));
        model.AddComponent<KeyTurn>();
        key.SetActive(false);
        controller.Rewardkey = key;
        return controller;
    }

    /// <summary>Turns the key about its upright, so it catches the light.</summary>
    sealed class KeyTurn : Component
    {
        protected override void Update() =>
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.time * 1.6f % (2f * MathF.PI));
    }
}
