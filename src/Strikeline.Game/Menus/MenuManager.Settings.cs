using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The settings pop-up: opened by the gear, it pauses a level being played, offers the sound, music and
/// vibration switches, a way home from play and a button that resumes. It opens at once and an interstitial may
/// cover it; whatever the advert does (closes, fails, never comes) the pop-up is there underneath.
/// </summary>
public sealed partial class MenuManager
{
    public GameObject? SettingsHomeButton, SoundOnImage, SoundOffImage, MusicOnImage, MusicOffImage, VibrationOnImage, VibrationOffImage;
    public SettingScript? settingScript;
    public Button? settingsResumeButton;
    public bool settingsHomeButtonShown;
    Text? settingsCaption, settingsResumeLabel;

    // The shot could be kicked when the settings opened; closing them gives that back.
    bool touchBeforeSettings;
    Coroutine? settingsClosing;

    public void showSettings()
    {
        // A second tap, or the back key, while they are open changes nothing: the pause stays the first one.
        if (settingsShown) return;
        if (SceneManager.GetActiveScene().buildIndex == 2)
        {
            string mode = GameConstants.GetGameMode();
            if (MayPauseLevel(mode))
            {
                GameConstants.setHomeTutorialOff(GameConstants.No);
                Time.timeScale = 0f;
                settingsHomeButtonShown = true;
                TakeTouchForSettings();
                setPanels();
                OpenSettingsPopUp(paused: true);
                AdController.instance?.ShowInterstitial();
            }
            else if (mode is GameModes.Multiplayer1 or GameModes.Multiplayer2)
            {
                // The match goes on behind its settings; it has no advert here.
                settingsHomeButtonShown = true;
                TakeTouchForSettings();
                OpenSettingsPopUp(paused: false);
            }
            return;
        }
        settingsHomeButtonShown = false;
        OpenSettingsPopUp(paused: false);
        AdController.instance?.ShowInterstitial();
    }

    /// <summary>A level may be paused while it is being played; the first two wait for their cutscene and the gameplay tutorial.</summary>
    static bool MayPauseLevel(string mode)
    {
        var level = GamePlayManager.instance;
        bool tutorial = GameConstants.getStartGamePlayTutorial() == GameConstants.Yes;
        return mode switch
        {
            GameModes.Classic => !(level?.LevelEndBool ?? false) && (GameConstants.GetLevelNumber() >= 3 || (!GameConstants.CutsceneIsOn && !tutorial)),
            GameModes.Missions => !(level?.MissionEndBool ?? false),
            GameModes.RewardShot2 => !(level?.RewardShotEndBool ?? false),
            GameModes.Futasl => true,
            _ => false,
        };
    }

    void TakeTouchForSettings()
    {
        var shot = Shoot.share;
        // Reopened while closing, the touch was already taken: keep what the first opening saw.
        touchBeforeSettings |= shot is not null && shot._enableTouch;
        if (shot is not null) shot._enableTouch = false;
    }

    void OpenSettingsPopUp(bool paused)
    {
        if (settingsClosing is not null)
        {
            // Reopened while it fades out: it stays, whole and pressable.
            StopCoroutine(settingsClosing);
            settingsClosing = null;
            if (popUps[PopUpSettings]?.GetComponent<CanvasGroup>() is { } group)
            {
                TweenManager.Kill(group);
                group.alpha = 1f;
                group.blocksRaycasts = true;
            }
        }
        settingsShown = true;
        popUpShown[PopUpBackdrop] = true;
        if (settingScript is not null) settingScript.SettingsClicked();
        else popUpShown[PopUpSettings] = true;
        if (settingsCaption is not null) settingsCaption.text = paused ? "Game paused" : "";
        if (settingsResumeLabel is not null) settingsResumeLabel.text = settingsHomeButtonShown ? "RESUME" : "DONE";
        SettingsHomeButton?.SetActive(settingsHomeButtonShown);
        if (settingsResumeButton is not null)
            settingsResumeButton.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(settingsHomeButtonShown ? 195f : 0f, 70f);
        ShowSwitch(SoundOnImage, SoundOffImage, SoundBool);
        ShowSwitch(MusicOnImage, MusicOffImage, MusicBool);
        ShowSwitch(VibrationOnImage, VibrationOffImage, VibrationsManager.HapticsOn);
        Open("the settings");
    }

    /// <summary>The settings close: they fade at once, and half a second of real time later play resumes.</summary>
    public void settingBackbutton()
    {
        if (!settingsShown) return;
        settingsShown = false;
        var root = popUps[PopUpSettings];
        var group = root is not null && root.activeSelf ? root.GetComponent<CanvasGroup>() : null;
        if (group is not null)
        {
            group.blocksRaycasts = false;
            group.TweenFade(0f, 0.2f).SetUpdate(true);
        }
        settingsClosing = StartCoroutine(CloseSettingsLater());
    }

    IEnumerator CloseSettingsLater()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        settingsClosing = null;
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        if (touchBeforeSettings && Shoot.share is { } shot) shot._enableTouch = true;
        touchBeforeSettings = false;
        DisablePopUps();
        if (popUps[PopUpSettings]?.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = true;
    }

    /// <summary>The settings' home button: the level is left for the home screen.</summary>
    public void SettingsMainButton()
    {
        UpperPanelBG?.SetActive(true);
        BarPanel?.SetActive(true);
        if (SceneManager.GetActiveScene().buildIndex < 1) return;
        string mode = GameConstants.GetGameMode();
        if (mode is GameModes.Multiplayer1 or GameModes.Multiplayer2)
        {
            // The match's own pause menu takes over; the match goes on behind it.
            settingBackbutton();
            UIMultiplayerPauseMenu?.SetActive(true);
            return;
        }
        AdController.instance?.HideBannerAd();
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        settingBackbutton();
        touchBeforeSettings = false;
        if (GuidedFlow) UIAnimations.instance?.SetNewMainMenuFlow();
        else if (PlainFlow) UIAnimations.instance?.SetMainMenu();
        setMain(true);
        settingsBackButtonShown = false;
        GamePlayManager.instance?.ResetScore();
        LevelMenuLoadBool = false;
        Time.timeScale = 1f;
        Loading(true);
        sceneChange();
        setMain(true);
    }

    public void onClickSoundOnOffButton()
    {
        SoundBool = !SoundBool;
        ShowSwitch(SoundOnImage, SoundOffImage, SoundBool);
        SoundManagerNew.Instance?.OnOffSound(SoundBool);
    }

    public void MusicOnOffButton()
    {
        MusicBool = !MusicBool;
        ShowSwitch(MusicOnImage, MusicOffImage, MusicBool);
        SoundManagerNew.Instance?.OnOffMusic(MusicBool);
    }

    public void VibrationOnOffButton()
    {
        VibrationsManager.Ensure().TurnOnOffVibrations(!VibrationsManager.HapticsOn);
        ShowSwitch(VibrationOnImage, VibrationOffImage, VibrationsManager.HapticsOn);
    }

    static void ShowSwitch(GameObject? on, GameObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }

    /// <summary>Shows or hides one of the pop-up objects and keeps its shown flag in step.</summary>
    public void SetPopUpObject(GameObject go, bool shown)
    {
        int i = Array.IndexOf(popUps, go);
        if (i >= 0) popUpShown[i] = shown;
        SetShown(go, shown);
    }

    // Builder ------------------------------------------------------------------------------------------

    GameObject BuildSettings(RectTransform root)
    {
        var card = GameUi.PopUp("Settings", root, "SETTINGS", new Vector2(840f, 1040f), GameUi.Blue, settingBackbutton, out _);
        var popUp = card.transform.parent!.parent!.gameObject;
        var top = new Vector2(0.5f, 1f);
        settingsCaption = GameUi.LabelAt("Caption", card, "", 38, GameUi.InkSoft, top, new Vector2(0f, -140f), new Vector2(780f, 56f));

        (SoundOnImage, SoundOffImage) = SwitchRow(card, "Sound", "SOUND", -250f, onClickSoundOnOffButton);
        (MusicOnImage, MusicOffImage) = SwitchRow(card, "Music", "MUSIC", -380f, MusicOnOffButton);
        (VibrationOnImage, VibrationOffImage) = SwitchRow(card, "Vibration", "VIBRATION", -510f, VibrationOnOffButton);
        LanguagePanel = LanguagePanelScript.Build(card, root, -640f).gameObject;

        var bottom = new Vector2(0.5f, 0f);
        settingsResumeButton = GameUi.Button("ResumeButton", card, bottom, new Vector2(195f, 70f), new Vector2(360f, 150f),
            GameUi.Green, "RESUME", 46, settingBackbutton, IconShape.Play);
        settingsResumeLabel = settingsResumeButton.transform.Find("Label")!.GetComponent<Text>();
        var home = GameUi.Button("HomeButton", card, bottom, new Vector2(-195f, 70f), new Vector2(360f, 150f),
            GameUi.Blue, "HOME", 46, SettingsMainButton, IconShape.Home);
        SettingsHomeButton = home.gameObject;

        settingScript = popUp.AddComponent<SettingScript>();
        settingScript.settingsPanel = popUp;
        settingScript.overlay = popUps[PopUpBackdrop];
        home.onClick.AddListener(settingScript.HomeClicked);
        return popUp;
    }

    /// <summary>A row with a name and an ON/OFF switch; returns the switch's two faces.</summary>
    static (GameObject on, GameObject off) SwitchRow(RectTransform card, string name, string label, float y, Action onClick)
    {
        var row = GameUi.At(name, card, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(740f, 112f));
        GameUi.Panel(row, GameUi.CardRow, 30);
        GameUi.LabelAt("Name", row, label, 48, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(400f, 90f), TextAnchor.MiddleLeft);

        var sw = GameUi.At(name + "Switch", row, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 84f));
        var track = GameUi.Panel(sw, new Color(0f, 0f, 0f, 0.001f), 42, raycast: true);
        var button = sw.gameObject.AddComponent<Button>();
        button.targetGraphic = track;
        button.onClick.AddListener(onClick);
        // After the switch: turning the sound off is not heard.
        button.onClick.AddListener(() => SoundManagerNew.Instance?.ClickSound());
        sw.gameObject.AddComponent<PressSquash>();
        return (Face(sw, "On", "ON", GameUi.Green, knobRight: true), Face(sw, "Off", "OFF", GameUi.StarOff, knobRight: false));
    }

    static GameObject Face(RectTransform sw, string name, string text, Color color, bool knobRight)
    {
        var face = GameUi.Stretch(name, sw);
        GameUi.Panel(face, color, 42);
        var knob = GameUi.At("Knob", face, new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? -8f : 8f, 0f), new Vector2(68f, 68f));
        var disc = knob.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(128);
        disc.color = Color.white;
        disc.raycastTarget = false;
        var label = GameUi.Label("Text", face, text, 38, Color.white);
        label.rectTransform.offsetMin = new Vector2(knobRight ? 16f : 84f, 0f);
        label.rectTransform.offsetMax = new Vector2(knobRight ? -84f : -16f, 0f);
        return face.gameObject;
    }
}
