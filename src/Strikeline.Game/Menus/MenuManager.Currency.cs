using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The four balances of the top bar, the fly-in that carries currency icons from a button to their bar, the
/// countdowns of the timed rewards and the shop's two coin purchases. Amounts change only in
/// <see cref="GenericVariables"/>; the fly-in shows what was already added.
/// </summary>
public sealed partial class MenuManager
{
    public GameObject? claimButton, timerPanel, RewardKickClaimButton, RewardKickTimer, CoinsButtons, UnlockNextLevelButton;
    public Text? timer, rewardKickTimerLabel, EnergyReloadTimerText;

    /// <summary>Parent of the icons of the next fly-in: where they start.</summary>
    public Transform? Pin;
    public GameObject? coinsTemplate, energyTemplate, diamondTemplate, fireTemplate;
    public bool coinsMove, energyMove, diamondMove, fireMove;
    /// <summary>Icons of the fly-ins of this run, null where a spawn made none.</summary>
    public List<GameObject?>? tempList;
    public int counter, counter1;
    public float destructionTime = 1.2f, moveTime = 0.7f;
    public Ease easeType = Ease.InOutQuad, ScaleEaseType = Ease.OutBack;
    public LoopType loop = LoopType.Yoyo;
    /// <summary>Spawns of fly-ins started in this run.</summary>
    public int flyInsStarted;

    RectTransform? flyLayer;
    Coroutine? spawning;
    readonly Vector3[] flyCorners = new Vector3[4];

    public string EnergyReloadTimer
    {
        get => EnergyReloadTimerText?.text ?? "";
        set { if (EnergyReloadTimerText is not null) EnergyReloadTimerText.text = value; }
    }

    public string RewardKickTimerText
    {
        get => rewardKickTimerLabel?.text ?? "";
        set { if (rewardKickTimerLabel is not null) rewardKickTimerLabel.text = value; }
    }

    public string WheelTimerText
    {
        get => timer?.text ?? "";
        set { if (timer is not null) timer.text = value; }
    }

    // Counters --------------------------------------------------------------------------------------------

    public void UpdateCoins(int amount)
    {
        CoinsText = Num(amount);
        if (HeaderMenuManager.instance is { } header) header.ShowCoins(amount);
        else coinCounter?.SetValue(amount);
    }

    public void UpdateDiamonds(int amount) { DiamondsText = Num(amount); diamondCounter?.SetValue(amount); }
    public void UpdateEnergy(int amount) { EnergyText = Num(amount); energyCounter?.SetValue(amount); }
    public void UpdateFire(int amount) { FireText = Num(amount); fireCounter?.SetValue(amount); }

    // Purchases with coins --------------------------------------------------------------------------------

    // Fly-in ------------------------------------------------------------------------------------------------

    /// <summary>Chooses the currency of the next fly-in and where its icons start; an unknown kind flies nothing.</summary>
    public void moveObject(string obj, Transform? parent)
    {
        Pin = parent;
        coinsMove = energyMove = diamondMove = fireMove = false;
        switch (obj)
        {
            case "coins": coinsMove = true; break;
            case "diamond": diamondMove = true; break;
            case "energy": energyMove = true; break;
            case "fire": fireMove = true; break;
        }
    }

    /// <summary>Three icons, at once and 0.4 s apart; the spawning ends after a second.</summary>
    public void moveConsumable()
    {
        tempList ??= new List<GameObject?>();
        // A second fly-in takes over the spawns of the first.
        if (spawning is not null) StopCoroutine(spawning);
        spawning = StartCoroutine(SpawnFlyIns());
    }

    IEnumerator SpawnFlyIns()
    {
        moveFunc();
        yield return new WaitForSecondsRealtime(0.4f);
        moveFunc();
        yield return new WaitForSecondsRealtime(0.4f);
        moveFunc();
        yield return new WaitForSecondsRealtime(0.2f);
        spawning = null;
        stopMove();
    }

    /// <summary>One spawn: an icon of the chosen kind flies from <see cref="Pin"/> to its bar.</summary>
    public void moveFunc()
    {
        tempList ??= new List<GameObject?>();
        flyInsStarted++;
        if (Shown(popUps[PopUpLevelComplete]))
        {
            // Over the level complete screen only coins fly, to that screen's own coin bar.
            if (coinsMove) LevelCompleteMenu.Instance?.FlyCoin(Pin);
            tempList.Add(null);
            return;
        }
        var (template, target) = coinsMove ? (coinsTemplate, coinBar)
            : energyMove ? (energyTemplate, EnergyBarPanel)
            : diamondMove ? (diamondTemplate, diamondBarPanel)
            : fireMove ? (fireTemplate, FireAddPanel)
            : (null, null);
        if (template is null || target is null || flyLayer is null || Pin is null)
        {
            tempList.Add(null);
            return;
        }
        var icon = GameObject.Instantiate(template, flyLayer.transform);
        icon.SetActive(true);
        var rt = icon.GetComponent<RectTransform>()!;
        rt.anchoredPosition = LayerPoint(Pin.GetComponent<RectTransform>());
        rt.TweenAnchorPos(LayerPoint(target.GetComponent<RectTransform>()), moveTime).SetEase(easeType).SetUpdate(true)
            .OnComplete(() => Landed(icon));
        tempList.Add(icon);
    }

    /// <summary>An icon reached its bar: it goes, and the counter gives a punch.</summary>
    void Landed(GameObject icon)
    {
        counter++;
        if (icon.Exists()) GameObject.Destroy(icon);
        shakeText();
    }

    /// <summary>Punches the counter of the kind now chosen.</summary>
    public void shakeText()
    {
        var text = coinsMove ? coinText : diamondMove ? diamondText : energyMove ? energyText : fireMove ? fireText : null;
        if (text is null) return;
        text.transform.localScale = Vector3.One;
        text.transform.TweenPunchScale(new Vector3(2f, 2f, 2f) * 0.15f, 0.5f).SetUpdate(true);
    }

    /// <summary>Ends the spawning and removes what is left of the icons a little later.</summary>
    public void stopMove()
    {
        if (spawning is not null) StopCoroutine(spawning);
        spawning = null;
        StartCoroutine(DestroyLater());
    }

    IEnumerator DestroyLater()
    {
        yield return new WaitForSecondsRealtime(destructionTime);
        DestroyObjects();
    }

    public void DestroyObjects()
    {
        if (tempList is null) return;
        for (int i = 0; i < tempList.Count; i++)
            if (tempList[i] is { } icon && icon.Exists()) GameObject.Destroy(icon);
    }

    /// <summary>Scales the next icon of the run back to full size.</summary>
    public void ScaleBack()
    {
        if (tempList is null || counter1 >= tempList.Count) return;
        tempList[counter1]?.transform.TweenScale(Vector3.One, moveTime * 0.5f).SetEase(ScaleEaseType).SetLoops(1, loop).SetUpdate(true);
        counter1++;
    }

    Vector2 LayerPoint(RectTransform? rt)
    {
        if (rt is null || flyLayer is null) return Vector2.Zero;
        rt.GetWorldCorners(flyCorners);
        var c = (flyCorners[0] + flyCorners[2]) * 0.5f;
        flyLayer.GetWorldCorners(flyCorners);
        var min = flyCorners[0];
        var size = flyCorners[2] - flyCorners[0];
        var local = flyLayer.rect;
        return new Vector2((c.X - min.X) / size.X * local.width, (c.Y - min.Y) / size.Y * local.height) - new Vector2(local.width, local.height) * 0.5f;
    }

    /// <summary>The layer the icons fly on, above every pop-up, and the four icon templates.</summary>
    void BuildFlyIn(RectTransform root)
    {
        flyLayer = GameUi.Stretch("FlyIn", root);
        var templates = GameUi.Stretch("Templates", flyLayer);
        templates.gameObject.SetActive(false);
        coinsTemplate = FlyIcon(templates, "Coin", IconShape.Coin, GameUi.Gold);
        energyTemplate = FlyIcon(templates, "Energy", IconShape.Bolt, GameUi.Lime);
        diamondTemplate = FlyIcon(templates, "Diamond", IconShape.Diamond, GameUi.Cyan);
        fireTemplate = FlyIcon(templates, "Fire", IconShape.Fireball, GameUi.Flame);
    }

    static GameObject FlyIcon(RectTransform parent, string name, IconShape shape, Color color)
    {
        var icon = GameUi.Icon(name, parent, shape, color, new Vector2(0.5f), Vector2.Zero, 90f);
        icon.raycastTarget = false;
        return icon.gameObject;
    }

    // Timed rewards on the home page ------------------------------------------------------------------------

    public void setTime(string time)
    {
        WheelTimerText = time;
        FortuneWheelManager.Instance?.SetTimer(time);
    }

    public void shakeClaimButton(bool active)
    {
        SetShown(claimButton, active);
        SetShown(timerPanel, false);
    }

    public void shake() => claimButton?.transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 1f);

    public void RewardKickClaimButtonEnabler(bool active)
    {
        SetShown(RewardKickClaimButton, active);
        SetShown(RewardKickTimer, !active);
    }

    public void RewardKicksetTime(string time) => RewardKickTimerText = time;
    public void EnergyReloadSetTime(string time) => EnergyReloadTimer = time;
    public void EnergyReloadTimerEnabler(bool active) => SetShown(EnergyReloadTimerText?.gameObject, active);

    // Developer test controls -------------------------------------------------------------------------------

    public void OnClickCoinTestButton() => GenericVariables.AddCoins(20000);
    public void OnClickDiamondTestButton() => GenericVariables.AddDiamonds(150);
    public void OnClickFireTestButton() => GenericVariables.AddFire(20);
    public void OnClickEnergyTestButton() => GenericVariables.AddEnergy(10);

    /// <summary>The developer's next-level button: the level after the newest opens.</summary>
    public void OnClickUnlockNextLevelButton()
    {
        int passed = GenericVariables.getTotalLevelsPassed();
        if (passed < GameConstants.getTotalLevels()) GenericVariables.setTotalLevelsPassed(passed + 1);
        levelButtons?.RefreshBadge();
    }

    /// <summary>The developer's row of currency buttons and the next-level button, under the top bar; hidden.</summary>
    void BuildDeveloperControls(RectTransform root)
    {
        var row = GameUi.At("CoinsButtons", root, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(560f, 90f));
        (string label, Action press)[] buttons =
        [
            ("+20K", OnClickCoinTestButton), ("+150", OnClickDiamondTestButton), ("+20F", OnClickFireTestButton), ("+10E", OnClickEnergyTestButton),
        ];
        for (int i = 0; i < buttons.Length; i++)
            GameUi.Button(buttons[i].label, row, new Vector2(0f, 0.5f), new Vector2(i * 140f, 0f), new Vector2(130f, 80f), GameUi.InkSoft, buttons[i].label, 30, buttons[i].press);
        CoinsButtons = row.gameObject;
        CoinsButtons.SetActive(false);
        UnlockNextLevelButton = GameUi.Button("UnlockNextLevelButton", root, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(300f, 80f),
            GameUi.InkSoft, "NEXT LEVEL", 30, OnClickUnlockNextLevelButton).gameObject;
        UnlockNextLevelButton.SetActive(false);
    }
}
