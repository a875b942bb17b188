using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Modes;

/// <summary>
/// The reward shot's items: coins, diamonds, fireballs and energy bottles, each named by its identifier, stood on
/// ten markers in front of the goal. Every showing puts each item on a marker of its own, all placements equally likely.
/// </summary>
public sealed class RewardKickItemsManager : Component
{
    public readonly List<GameObject> RewardItemsConsumbables = [];
    public readonly List<Transform> PositionsPoints = [];
    public readonly List<int> numbersToChooseFrom = [];
    public int randomInt;

    protected override void Awake()
    {
        for (int i = 0; i < PositionsPoints.Count; i++) numbersToChooseFrom.Add(i);
    }

    protected override void OnEnable() => SetPositionOfRewards();

    public void disbaleAllItems()
    {
        foreach (var item in RewardItemsConsumbables) item.SetActive(false);
    }

    public void SetPositionOfRewards()
    {
        disbaleAllItems();
        for (int i = 0; i < RewardItemsConsumbables.Count; i++)
        {
            int marker = RandomRanger();
            if (marker < 0)
            {
                Log.WarningOnce("reward-items", $"There are more reward items ({RewardItemsConsumbables.Count}) than markers ({PositionsPoints.Count}); the rest stay hidden.");
                return;
            }
            var item = RewardItemsConsumbables[i];
            item.SetActive(true);
            item.transform.position = PositionsPoints[marker].position;
        }
    }

    /// <summary>A free marker drawn evenly and taken out of the pool; -1 when none is left.</summary>
    public int RandomRanger()
    {
        if (numbersToChooseFrom.Count == 0) return -1;
        int at = Engine.Random.Range(0, numbersToChooseFrom.Count);
        randomInt = numbersToChooseFrom[at];
        numbersToChooseFrom.RemoveAt(at);
        return randomInt;
    }

    // Builder ------------------------------------------------------------------------------------------------

    static readonly Material Gold = Material.Lit(new Color(0.98f, 0.8f, 0.2f), "reward-coin");
    static readonly Material Gem = Material.Lit(new Color(0.35f, 0.82f, 1f), "reward-diamond");
    static readonly Material Flame = Material.Lit(new Color(1f, 0.42f, 0.12f), "reward-fire");
    static readonly Material Bottle = Material.Lit(new Color(0.45f, 0.92f, 0.35f), "reward-energy");
    static readonly Material Cap = Material.Lit(new Color(0.95f, 0.95f, 0.95f), "reward-cap");

    /// <summary>The items and their markers under <paramref name="parent"/>, inactive; <paramref name="goalZ"/> is where they stand.</summary>
    public static GameObject Build(Transform parent, float goalZ, GameObject[] broken)
    {
        var panelGo = GameObject.Create("RewardKickItemPanel", parent);
        panelGo.SetActive(false);
        var panel = panelGo.transform;
        var manager = panelGo.AddComponent<RewardKickItemsManager>();
        for (int i = 0; i < 10; i++)
        {
            int col = i % 5, row = i / 5;
            manager.PositionsPoints.Add(GameObject.Create("Marker" + i, panel, new Vector3(-2.9f + col * 1.45f, 0.65f + row * 1.15f, goalZ)).transform);
        }
        foreach (var name in RewardItemTable.Panel)
        {
            RewardItemTable.TryFind(name, out var item);
            var go = GameObject.Create(name, panel, new Vector3(0f, 0.65f, goalZ));
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1.3f, 1.05f, 0.4f);
            box.isTrigger = true;
            go.AddComponent<DartboardDestruction>().Circles = broken;
            Prop(go.transform, item.kind);
            manager.RewardItemsConsumbables.Add(go);
        }
        return panelGo;
    }

    /// <summary>The look of one item: a coin, a cut gem, a fireball or a bottle, turning slowly.</summary>
    static void Prop(Transform item, RewardShotEndMenu.RewardState kind)
    {
        var look = GameObject.Create("Look", item).transform;
        look.gameObject.AddComponent<ItemTurn>();
        switch (kind)
        {
            case RewardShotEndMenu.RewardState.coin:
                var coin = Scenery.Visual("Coin", look, SharedMeshes.Cylinder(0.4f, 0.1f, 24), Gold);
                coin.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            case RewardShotEndMenu.RewardState.diamond:
                var gem = Scenery.Visual("Gem", look, SharedMeshes.Box(0.5f, 0.5f, 0.5f), Gem);
                gem.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.78f, 0.78f);
                break;
            case RewardShotEndMenu.RewardState.fire:
                Scenery.Visual("Ball", look, SharedMeshes.Sphere(0.34f, 12, 18), Flame);
                break;
            default:
                Scenery.Visual("Bottle", look, SharedMeshes.Cylinder(0.2f, 0.6f, 16), Bottle);
                Scenery.Visual("Cap", look, SharedMeshes.Cylinder(0.1f, 0.16f, 12), Cap, new Vector3(0f, 0.38f, 0f));
                break;
        }
    }
}

/// <summary>Turns a reward item slowly about the vertical, so it reads as a thing to hit.</summary>
public sealed class ItemTurn : Component
{
    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.time * 1.6f % (2f * MathF.PI));
}
