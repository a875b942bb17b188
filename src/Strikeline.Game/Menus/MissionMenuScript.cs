/*
 * Builds the missions pop-up and runs it. Build makes a row for each entry of MissionTable.Rows
 * and appends the row's coin text and buttons to parallel lists, where index j stands for mission
 * j + 1. OnEnable reads the saved pass and claim marks and sets the buttons from them. From there
 * a tap goes either to SetMission, which stores the chosen mission and loads the level, or to
 * ClaimButtonClicked, which marks the mission claimed, adds its coins and swaps the buttons.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The missions list: plays a mission, and pays a passed mission's coins once, when they are claimed.</summary>
public sealed class MissionMenuScript : Component
{
    /// <summary>Coins of missions 1 to 5, the amounts the mission success screen shows.</summary>
    public List<int> MissionCoins = MissionTable.Coins();
    /// <summary>
    /// Filled by Build in the same pass as the button lists, so one index reaches all the parts of
    /// a row. Build takes the number for the taps from the row while OnEnable uses index + 1, so
    /// the table's rows have to be numbered 1, 2, 3 and on, in order.
    /// </summary>
    public List<Text> MissionCoinsTexts = new();
    public List<GameObject> playButtons = new(), claimButtons = new(), claimedButtons = new();

    /// <summary>
    /// Runs at each opening and reads the marks afresh, so a mission passed since the last opening
    /// now offers its coins.
    /// </summary>
    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        for (int j = 0; j < MissionCoins.Count; j++)
        {
            int n = j + 1;
            // The coin list sets the length of the loop; the check lets it be longer than the list
            // of texts.
            if (j < MissionCoinsTexts.Count) MissionCoinsTexts[j].text = MissionCoins[j].ToString(CultureInfo.InvariantCulture);
            // Both passed-state buttons go off first, because a mission not yet passed leaves the
            // loop at the continue below and must not keep either of them from an earlier opening.
            // Its play button is left as it is.
            Show(claimButtons, j, false);
            Show(claimedButtons, j, false);
            if (GameConstants.GetMissionPassed(n) != "Complete") continue;
            Show(playButtons, j, false);
            // Passed missions show exactly one of the two: "Claimed" gives the done mark, and any
            // other value, an empty one included, gives the claim button.
            bool claimed = GameConstants.GetMissionClaim(n) == "Claimed";
            Show(claimedButtons, j, claimed);
            Show(claimButtons, j, !claimed);
        }
    }

    /// <summary>
    /// An index past the end of the list is ignored, so a list shorter than MissionCoins does no
    /// harm.
    /// </summary>
    static void Show(List<GameObject> list, int j, bool shown)
    {
        if (j < list.Count) list[j].SetActive(shown);
    }

    /// <summary>The play button of mission <paramref name="i"/>.</summary>
    public void SetMission(int i)
    {
        // Number, mission mode and game mode are all stored before LoadLevel, so the level starts
        // with the new choice and not the previous one.
        GameConstants.SetMissionNumber(i);
        int n = GameConstants.GetMissionNumber();
        // The number is read back and checked against the table; without a row for it, the stored
        // mission mode stays what it was.
        if (MissionTable.Exists(n)) GameConstants.SetMissionMode(n);
        GameConstants.SetGameMode(GameModes.Missions);
        MenuManager.Instance.LoadLevel();
        MissionCloseClicked();
    }

    /// <summary>Pays a mission that was passed and not yet claimed; anything else pays nothing.</summary>
    public void ClaimButtonClicked(int missionNumber)
    {
        // Missions count from 1 and the list from 0: with five amounts, mission 5 gives index 4,
        // while 0 gives -1 and 6 gives 5, and both of those are turned away.
        int i = missionNumber - 1;
        if (i < 0 || i >= MissionCoins.Count)
        {
            Log.WarningOnce("mission-claim:" + missionNumber, $"There is no mission {missionNumber} to claim; nothing was paid.");
            return;
        }
        if (GameConstants.GetMissionPassed(missionNumber) != "Complete")
        {
            Log.Info($"Mission {missionNumber} is not passed yet; its coins are not paid.");
            return;
        }
        // A second tap, or a claim already made before a restart, finds it claimed.
        if (GameConstants.GetMissionClaim(missionNumber) == "Claimed") return;
        // The mark is written before the coins are added, so a repeated call from here on stops at
        // the check above and cannot pay twice.
        GameConstants.SetMissionClaim(missionNumber);
        GenericVariables.AddCoins(MissionCoins[i]);
        // Swaps the buttons by hand, since OnEnable will not run again while the pop-up stays
        // open.
        Show(claimButtons, i, false);
        Show(claimedButtons, i, true);
    }

    /// <summary>
    /// Only lowers the pop-up's flag in the menu manager; the object is not deactivated here.
    /// </summary>
    public void MissionCloseClicked() => MenuManager.Instance.popUpShown[MenuManager.PopUpMissions] = false;

    // Look ---------------------------------------------------------------------------------------------

    /// <summary>What a mission asks, in a line.</summary>
    public static string Describe(MissionRow row)
    {
        // A mission whose GoalUsesShot is false is worded as a streak, whatever Goals says, and
        // its shot count is left out. With target 3 and 5 shots the three forms are "3 goals in a
        // row", "3 goals in 5 shots" and "3 points in 5 shots".
        string shots = row.Shots.ToString(CultureInfo.InvariantCulture);
        string target = row.Target.ToString(CultureInfo.InvariantCulture);
        string what = !row.GoalUsesShot ? $"{target} goals in a row"
            : row.Goals ? $"{target} goals in {shots} shots" : $"{target} points in {shots} shots";
        // A row without a countdown adds nothing; one of 30 adds ", 30 s".
        return row.Countdown is float s ? what + ", " + s.ToString(CultureInfo.InvariantCulture) + " s" : what;
    }

    /// <summary>The missions pop-up, hidden: a row per mission with its reward and its play, claim and claimed buttons.</summary>
    public static GameObject Build(RectTransform root)
    {
        // Declared ahead of the card because the close action needs it before the component
        // exists. The lambda captures the variable, so a tap finds the script assigned further
        // down.
        MissionMenuScript? script = null;
        var card = GameUi.PopUp("MissionMenu", root, "MISSIONS", new Vector2(920f, 1000f), GameUi.Green, () => script?.MissionCloseClicked(), out _);
        // The pop-up's outermost object sits two levels above the card; a change to the nesting in
        // GameUi.PopUp has to be followed here.
        var go = card.transform.parent!.parent!.gameObject;
        // Hidden before its script goes on, so building it opens nothing.
        go.SetActive(false);
        script = go.AddComponent<MissionMenuScript>();
        var top = new Vector2(0.5f, 1f);
        var pulse = new AnimationParameters { minScale = 0.94f, maxScale = 1.04f, timeDuration = 0.55f };
        for (int j = 0; j < MissionTable.Rows.Length; j++)
        {
            var row = MissionTable.Rows[j];
            // A fresh local for each pass, so the button lambdas below keep their own mission's
            // number; capturing j would give them all its final value.
            int n = row.Number;
            // Rows step down by 170 and are 156 high, which leaves a gap of 14. The fifth row lies
            // at -792 in a card 1000 high, so a longer table needs a taller card.
            var rt = GameUi.At("Mission" + n, card, top, new Vector2(0f, -112f - j * 170f), new Vector2(860f, 156f));
            GameUi.Panel(rt, GameUi.CardRow, 30);
            var badge = GameUi.At("Number", rt, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 110f));
            var disc = badge.gameObject.AddComponent<Image>();
            disc.sprite = SpriteFactory.Circle(128);
            disc.color = GameUi.Blue;
            disc.raycastTarget = false;
            GameUi.Label("Text", badge, n.ToString(CultureInfo.InvariantCulture), 56, Color.white);
            GameUi.LabelAt("Goal", rt, Describe(row), 34, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(150f, 30f), new Vector2(470f, 70f), TextAnchor.MiddleLeft);
            GameUi.Icon("Coin", rt, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(150f, -34f), 50f);
            // The zero is replaced by the mission's amount when OnEnable runs.
            var coins = GameUi.LabelAt("Coins", rt, "0", 40, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(196f, -34f), new Vector2(200f, 56f), TextAnchor.MiddleLeft);
            script.MissionCoinsTexts.Add(coins);

            var right = new Vector2(1f, 0.5f);
            // Play, claim and done share one place and size, so no more than one of them may be
            // active at a time.
            var play = GameUi.Button("PlayButton", rt, right, new Vector2(-20f, 0f), new Vector2(210f, 110f), GameUi.Orange, "PLAY", 44, () => script.SetMission(n));
            play.gameObject.AddComponent<TweenScaleAnimation>().animationParameters = pulse;
            var claim = GameUi.Button("ClaimButton", rt, right, new Vector2(-20f, 0f), new Vector2(210f, 110f), GameUi.Green, "CLAIM", 44, () => script.ClaimButtonClicked(n));
            claim.gameObject.AddComponent<TweenScaleAnimation>().animationParameters = pulse;
            var claimed = GameUi.At("ClaimedMark", rt, right, new Vector2(-20f, 0f), new Vector2(210f, 110f));
            GameUi.Panel(claimed, new Color(0.62f, 0.68f, 0.8f), 30);
            GameUi.Icon("Tick", claimed, IconShape.Check, Color.white, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 46f);
            GameUi.LabelAt("Text", claimed, "DONE", 36, Color.white, new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(140f, 100f));
            // A new row starts with only its play button, the look of a mission not yet passed.
            claim.gameObject.SetActive(false);
            claimed.gameObject.SetActive(false);
            script.playButtons.Add(play.gameObject);
            script.claimButtons.Add(claim.gameObject);
            script.claimedButtons.Add(claimed.gameObject);
        }
        go.SetActive(false);
        return go;
    }
}
