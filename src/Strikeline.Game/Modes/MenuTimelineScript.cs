using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The menu scene's first-start cutscene: the player's figure and a team of opponents walk on before the menus
/// appear. It plays once per install; the key turns to "No" as it starts, so a cutscene cut short by closing the
/// game is not shown again.
/// </summary>
public sealed class MenuTimelineScript : Component
{
    public static MenuTimelineScript? instance { get => WorldSingle<MenuTimelineScript>.Value; set => WorldSingle<MenuTimelineScript>.Set(value); }

    /// <summary>Set to 0 whenever the cutscene plays: it is staged in the first environment.</summary>
    public static int EnvironmentNumber;
    /// <summary>Whether a first start plays the cutscene at all; a host that checks something else turns it off.</summary>
    public static bool playsOnFirstStart = true;

    public GameObject? Players_CharacterArray, Player;
    public PlayableDirector? timelinePlayer;
    public GameObject? MenusCutscene, MainCameraBrain, Environment, EnvironmentObj, UIGRP;
    /// <summary>The sky the cutscene is seen under: top and horizon colours.</summary>
    public Color[] SkyBoxes = [];
    public GameObject?[] opponents_Array = [];
    public GameObject? OpponentTeamPlayer, OpponentTeamObject, opponentCharacterInstantiated;
    public readonly List<GameObject> opponentplayerList = new();
    public int counter;

    /// <summary>True while the cutscene plays.</summary>
    public bool isPlaying;

    readonly Action<PlayableDirector> onStopped;
    // The menus' banner and model wait behind the cutscene and come back with the menus.
    bool bannerWanted;

    public MenuTimelineScript() => onStopped = DisableCutscene;

    protected override void Awake()
    {
        if (!WorldSingle<MenuTimelineScript>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        Log.Trace("getFirstPlayCutscene == " + GameConstants.getFirstPlayCutscene());
        if (timelinePlayer is not null) timelinePlayer.stopped += onStopped;
    }

    protected override void OnDisable()
    {
        if (timelinePlayer is not null) timelinePlayer.stopped -= onStopped;
    }

    protected override void Start()
    {
        UIGRP ??= MenuManager.InstanceOrNull?.menuCanvas?.gameObject;
        if (!playsOnFirstStart || GameConstants.getFirstPlayCutscene() != GameConstants.Yes)
        {
            Log.Trace("Disable Cutscene");
            NoCutsceneLevel();
            EndSteps(loadingScreen: false);
            return;
        }
        GameConstants.setFirstPlayCutscene(GameConstants.No);
        if (Players_CharacterArray is not null)
        {
            Player = Instantiate(Players_CharacterArray, MenusCutscene?.transform);
            Player.SetActive(true);
        }
        SetCharacter("KickPlayer", "OpponentPlayer", Player, OpponentTeamPlayer);
        PlayCutscene();
    }

    // What the menus put up as they open stays away while the cutscene plays.
    protected override void Update()
    {
        if (!isPlaying) return;
        if (Services.AdController.instance is { network: Services.SimulatedAdNetwork network } ads && network.IsBannerVisible(ads.BannerAdUnitId))
        {
            bannerWanted = true;
            ads.HideBannerAd();
        }
        var model = MenuManager.InstanceOrNull?.SelectedPlayer;
        if (model is { activeSelf: true }) model.SetActive(false);
    }

    public void PlayCutscene()
    {
        Log.Trace("PlayCutscene 1");
        isPlaying = true;
        MainCameraBrain?.SetActive(true);
        EnvironmentNumber = 0;
        SetEnvironment();
        MenusCutscene?.SetActive(true);
        UIGRP?.SetActive(false);
        GameConstants.CutsceneIsOn = true;
        timelinePlayer?.gameObject.SetActive(true);
        Log.Trace("PlayCutscene 2");
        if (timelinePlayer is null || timelinePlayer.playableAsset is null)
        {
            Log.Warning("The menu cutscene has no timeline; the menus show at once.");
            EndSteps(loadingScreen: true);
            return;
        }
        timelinePlayer.Play();
    }

    public void SetEnvironment()
    {
        Environment?.SetActive(true);
        if (SkyBoxes.Length >= 2)
        {
            RenderSettings.skyTopColor = SkyBoxes[0];
            RenderSettings.skyHorizonColor = SkyBoxes[1];
        }
    }

    public void NoCutsceneLevel()
    {
        GameConstants.CutsceneIsOn = false;
        MenusCutscene?.SetActive(false);
    }

    /// <summary>The timeline stopped: the menus come back behind the loading screen.</summary>
    public void DisableCutscene(PlayableDirector aDirector)
    {
        if (aDirector == timelinePlayer && isPlaying) EndSteps(loadingScreen: true);
        DestroyOpponents();
    }

    // The loading screen covers the cut from the cutscene to the menus; a start with no cutscene has none to cover.
    void EndSteps(bool loadingScreen)
    {
        Log.Trace("TimelineDisable");
        isPlaying = false;
        GameConstants.CutsceneIsOn = false;
        MenusCutscene?.SetActive(false);
        Log.Trace("LOST");
        timelinePlayer?.gameObject.SetActive(false);
        MainCameraBrain?.SetActive(false);
        Log.Trace("Disable Cutscene");
        EnvironmentObj?.SetActive(false);
        UIGRP?.SetActive(true);
        if (MenuManager.InstanceOrNull is { } menu && menu.SelectedPlayer is { } model)
            model.SetActive(menu.MainPanels[MenuManager.PanelHome] is { activeSelf: true });
        if (bannerWanted) Services.AdController.instance?.ShowBannerAd();
        bannerWanted = false;
        if (loadingScreen) MenuManager.Instance.Loading(true);
        Log.Trace("Menus_Player");
        DestroyOpponents();
    }

    void DestroyOpponents()
    {
        for (int i = 0; i < opponentplayerList.Count; i++) Destroy(opponentplayerList[i]);
        opponentplayerList.Clear();
    }

    /// <summary>The kicker's tracks to the player, each opponent track to a new copy of the next template.</summary>
    public void SetCharacter(string characterType_Player, string characterType_Opponent, GameObject? character_Player, GameObject? character_Opponent)
    {
        var made = Content.CutsceneCast.Bind(timelinePlayer, characterType_Player, characterType_Opponent, character_Player, character_Opponent,
            opponents_Array, ref counter, OpponentTeamObject?.transform, opponentplayerList);
        if (made is not null) opponentCharacterInstantiated = made;
    }

    /// <summary>Binds every track named from <paramref name="characterType"/> to <paramref name="character"/>.</summary>
    public void SetCharacter(string characterType, GameObject? character) => Content.CutsceneCast.Bind(timelinePlayer, characterType, character);
}

/// <summary>Marks the objects of the menu cutscene.</summary>
public sealed class MenusCutscene : Component;

/// <summary>
/// Prepares menu figures for a cutscene scene: the first player and keeper, chosen and made (asleep) under its
/// object. It sets the stored choice back to the first ones, so it belongs only in a scene made for a cutscene.
/// </summary>
public class CutsceneTManager : Component
{
    public GameObject?[] Players_CharacterArray_Menus = [], GK_CharacterArray_Menus = [];
    public GameObject? SelectedPlayer, SelectedGK;

    protected override void OnEnable()
    {
        Log.Debug(GetType().Name + " prepares the cutscene's figures.");
        GameConstants.SetSelectedPlayer(0);
        GameConstants.SetSelectedGK(0);
        SelectedPlayer = Copy(Players_CharacterArray_Menus);
        SelectedGK = Copy(GK_CharacterArray_Menus);
        GenericVariables.AddCoins(0);
    }

    GameObject? Copy(GameObject?[] templates)
    {
        if (templates.Length == 0 || templates[0] is not { } template) return null;
        var copy = Instantiate(template, transform);
        copy.SetActive(false);
        return copy;
    }
}

/// <summary>The same preparation under the other name scenes use for it.</summary>
public sealed class TimeLineCutsceneManager : CutsceneTManager;
