using System.Collections;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Match;

public delegate void OnEndRoundDelegate();

public delegate void OnEnemiesKilledDelegate();

public delegate void OnShowResultDelegate();

/// <summary>
/// The match facade of the fight scene: the player, the roster, the current opponent, the round and
/// win counters, the revive flags and the opponent's data row. This file holds the set-up and the round
/// start; GameStartManagers.RoundEnd.cs the round end, results, revive, retry and next level.
/// It answers the fighter's and the weapons' seams itself; the composition of the game scene puts it there.
/// Life cycle: Awake registers the instance; Start spawns the player in its menu pose and opens the menu
/// and the loading screen; Update counts the play time.
/// </summary>
public sealed partial class GameStartManagers : GameStartManagersBase, IFighterMatchSeam, IWeaponMatchSeam
{
    public static readonly Vector2 PlayerStart = new(-15f, -6f);
    public static readonly Vector2 EnemyStart = new(15f, -6f);
    public static readonly Vector2 MenuPosition = Vector2.Zero;
    public static readonly Vector2 RoundWinPosition = new(0f, -11.5f);
    public static readonly Vector2 MatchWinPosition = new(0f, -10f);
    public static readonly Vector2 BetweenRoundsPosition = new(100f, 100f);

    /// <summary>The first-play tutorial has been closed on this device.</summary>
    public const string PrefFirstPlay = "p_pfirstplay";

    private static readonly string[] ArenaMusic = ["m_map_1", "m_map_2", "m_map_3", "m_map_4", "m_map_5"];

    private static readonly RuntimeSlot<GameStartManagers?> _instance = new();

    private VariableJoystick? variableJoystick;

    public event OnEndRoundDelegate? OnEndRoundEvent;

    public event OnEnemiesKilledDelegate? OnEnemiesKilledEvent;

    private OnShowResultDelegate? _onShowResult;

    /// <summary>Has add and remove only: nothing raises it.</summary>
    public event OnShowResultDelegate? OnShowResultEvent
    {
        add => _onShowResult += value;
        remove => _onShowResult -= value;
    }

    /// <summary>For observers (the headless match runner): a round was counted (true: the player's).</summary>
    public event Action<bool>? RoundCounted;

    /// <summary>For observers: a match ended (true: won), before any counter is reset.</summary>
    public event Action<bool>? MatchEnded;

    public bool Inited;
    public ResultAtribute? resultAtribute;
    public int numRound = 3;
    public int roundInGame;
    public int Timeplaygame;
    public bool isPlayergame;
    public int MainPlayerNumWin;
    public int EnemyNumWin;
    public bool takeRevive;
    public bool takeReving;
    public int RewaredWhenLoseGame = 2;
    public int numRewaredWhenLoseGame;
    public Vector3 SavePosReviveMainCharactor;
    public DataForGameCsv? dataForGame;
    public bool testPlayer;
    public Background? background;
    public bool isNextLevel;

    /// <summary>The player is in the menu (from the scene's start and after a match, until the next fight set-up).</summary>
    public bool inMenu { get; private set; }

    /// <summary>The first-play tutorial is open; its close calls <see cref="cbEndtut"/>.</summary>
    public bool waitingTutorial { get; private set; }

    // Bumped by every retry and match end: callbacks and sequences of an abandoned flow check it and drop out.
    private int _flow;

    /// <summary>Changes at every retry and match end (for callbacks that belong to one flow).</summary>
    public int flowToken => _flow;
    // The round's outcome is decided (a banner is on its way); a late timer end is ignored.
    private bool _roundDecided;

    /// <summary>The current round has its result (a death counted or the timer run out).</summary>
    public bool roundDecided => _roundDecided;
    private bool _reviveOpen;
    private Coroutine? _transition;

    public static GameStartManagers? Instance
    {
        get
        {
            if (!Alive(_instance.value))
            {
                _instance.value = FindObjectOfType<GameStartManagers>();
            }
            return _instance.value;
        }
    }

    public int RoundInGame => roundInGame;

    public bool TakeRevive
    {
        get => takeRevive;
        set => takeRevive = value;
    }

    public bool TakeReving
    {
        get => takeReving;
        set => takeReving = value;
    }

    bool IFighterMatchSeam.takeReving
    {
        get => takeReving;
        set => takeReving = value;
    }

    int IFighterMatchSeam.AttackAI => dataForGame?.AttackAI ?? 0;

    IReadOnlyList<Transform> IWeaponMatchSeam.enemiesCharactors => _enemiesCharactor;

    IReadOnlyList<Transform> IFighterMatchSeam.enemiesCharactors => _enemiesCharactor;

    // The held items listen with plain actions; each is wrapped the same way on both sides, so removal finds it.
    event Action IWeaponMatchSeam.OnEndRoundEvent
    {
        add => OnEndRoundEvent += new OnEndRoundDelegate(value);
        remove => OnEndRoundEvent -= new OnEndRoundDelegate(value);
    }

    public DataForGameCsv? DataForGameCsv => dataForGame;

    public VariableJoystick? VariableJoystick
    {
        get
        {
            if (!Alive(variableJoystick))
            {
                variableJoystick = FindObjectOfType<VariableJoystick>();
            }
            return variableJoystick;
        }
    }

    private StickmanRemakeMainController? Player => PStickmanRemakeMainController;

    private StickmanRemakeMainController? Enemy => Alive(_currentEnemy) ? _currentEnemy!.GetComponent<StickmanRemakeMainController>() : null;

    private static CameraRemakeFollow? Cam => CameraRemakeFollow.Instance;

    private static UIScoreCanvas? Score => UIScore.Instance?.UIScoreCanvas;

    private static UIHealthCanvas? Health => UIHealth.Instance?.UIHealthCanvas;

    private static UIControllsCanvas? Controls => UIControlls.Instance?.UIControllsCanvas;

    private int LevelIndex => StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    // ---- life cycle ------------------------------------------------------------------------------

    public override void Awake()
    {
        _instance.value = this;
        Application.targetFrameRate = 60;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance.value, this))
        {
            _instance.value = null;
        }
    }

    public override void Start()
    {
        int level = LevelIndex;
        RewaredWhenLoseGame = numRewaredWhenLoseGame = level <= 5 ? 1 : level <= 9 ? 2 : level <= 29 ? 3 : 4;
        var setting = ProgressManager.instance.P_Setting;
        Audio.SoundVolume = setting.SFX;
        Audio.MusicVolume = setting.Music;
        background = FindObjectOfType<Background>();
        KeepHitFeedbackParked();
        SetupMainStickman();
        UIMenu.Show();
        inMenu = true;
        SetupUIMenu();
        SetPositionMainCharactor(MenuPosition);
        if (Player is { } p)
        {
            MatchFighterCalls.PlayPose(p, "JumpUp_Anim");
            p.StickmanRemakeHealthEffectController?.UpdateOrderIDComponent(6, STICKMANTYPE.HL2);
        }
        UILoadding.Show();
        UILoadding.Instance?.UILoaddingCanvas?.SetOnStart(3f, cbEndLoadding);
    }

    public override void Update()
    {
        if (isPlayergame && Time.time > 1f)
        {
            Timeplaygame++;
        }
    }

    private void SetupMainStickman()
    {
        var path = testPlayer ? CONSTANT.PATH_STICKMANMAIN_TEST : CONSTANT.PATH_STICKMANMAIN;
        var template = Resources.Load(path);
        if (template is null)
        {
            Log.Error($"match: no player template at \"{path}\"; the match cannot start");
            return;
        }
        var go = Instantiate(template);
        _mainCharactor = go.transform;
        go.SetActive(true);
        Player?.SwitchState(StickmanState.UI);
    }

    private void cbEndLoadding()
    {
        UILoadding.Hide();
        if (Player is { } p)
        {
            MatchFighterCalls.PlayPose(p, "xuathien_Anim");
            p.StickmanRemakeHealthEffectController?.PlayTeleport();
        }
        Audio.Play("ElectricBeamLong");
    }

    public void SetupUIMenu()
    {
        if (Player is { } p)
        {
            p.SwitchState(StickmanState.UI);
            MatchFighterCalls.SetStateIKLimb(p, true);
        }
        if (Cam is { } cam)
        {
            cam.bLock = true;
            cam.SetUnscalePositionCamera(Vector2.Zero);
            cam.SetOrthoSizeCamera(35f);
        }
    }

    // ---- fight set-up ----------------------------------------------------------------------------

    /// <summary>The fight set-up after the menu's fight button.</summary>
    public void OnStartGame()
    {
        if (Player is not { } player)
        {
            Log.Error("match: no player fighter; the fight cannot start");
            return;
        }
        inMenu = false;
        Time.timeScale = 0f;
        background?.SetRandomBG();
        player.UpdateDamageAndHP();
        player.EquipManagerRemake?.SetOnStartEquip();
        MatchFighterCalls.PlayPose(player, "Idle_anim");
        SpawnEnemiesStickman();
        if (_enemiesCharactor.Count == 0)
        {
            Log.Error("match: the level has no opponents; the fight cannot start");
            return;
        }
        var enemy = GetCurrentEnemy(roundInGame);
        _currentEnemy = enemy;
        enemy.gameObject.SetActive(false);
        SpawnCurrentEnemy(enemy);
        enemy.gameObject.SetActive(true);
        SetupCamera(_currentEnemy);
        Cam?.SetUnscalePositionCamera(Vector2.Zero);
        UIObjectsInfomation.Show();
        RefreshUIObjectInfomation();
        Inited = true;
        SetPositionMainCharactor(PlayerStart);
        SpawnUIGamePlay();
        UILoadingFight.Show();
        if (UILoadingFight.Instance?.UILoadingFightCanvas is { } versus)
        {
            versus.ccb = cbStartGame;
        }
    }

    public void SpawnUIGamePlay()
    {
        UIControlls.Show();
        Controls?.ResetControl();
        Controls?.IsBlockControll(true);
        UIScore.Show();
        Score?.SetonStart();
        Score?.SetRound(roundInGame + 1);
        UIHealth.Show();
        Health?.ResetListener();
        Health?.SetonStart();
        UIItems.Show();
        if (Player is { } p)
        {
            UIItems.Instance?.UIItemsCanvas?.SetOnStart(p);
        }
    }

    public void OffUIGamePlay()
    {
        UIScore.Hide();
        Controls?.IsBlockControll(true);
        UIControlls.Hide();
        UIHealth.Hide();
        UIItems.Instance?.UIItemsCanvas?.Destroy();
        UIItems.Hide();
        UIObjectsInfomation.Hide();
    }

    private void cbStartGame()
    {
        UILoadingFight.Hide();
        Timeplaygame = 0;
        StartGame();
    }

    /// <summary>
    /// The hit feedback a busy exchange has up at once (a number and two blood bursts a blow for 1 to 2 s, three
    /// coins a head hit for up to 8 s) and the drops: made before the first fight, so no fight frame instantiates one.
    /// </summary>
    private static void KeepHitFeedbackParked()
    {
        var pool = Pooling.Instance;
        pool.KeepParkedEffects(EffectTemplates.DisplayDamage, 8);
        pool.KeepParkedEffects(EffectTemplates.Blood, 10);
        pool.KeepParkedEffects(EffectTemplates.LegDashHit, 6);
        pool.KeepParkedEffects(Weapons.MeleeHit.ContactEffect, 4);
        pool.KeepParkedCoins(StickmanRemakeHealthEffectController.GoldName, 12);
        // The drops of a fight: markers, bottles, their sparkle and one token of each weapon class.
        pool.KeepParkedEffects(EffectTemplates.CastTimeItem, 3);
        pool.KeepParkedEffects(EffectTemplates.Healing, 2);
        pool.KeepParkedPowerUps(DropTemplates.HealthBottle, 2);
        foreach (var (token, _) in DropTemplates.Tokens)
        {
            pool.KeepParkedPickables(token, 1);
        }
    }

    public void StartGame()
    {
        SetPositionMainCharactor(PlayerStart);
        StartCoroutine(IEStartGame(_flow));
    }

    private IEnumerator IEStartGame(int flow)
    {
        if (Enemy is { } e)
        {
            MatchFighterCalls.PlayPose(e, "Provoke_Anim");
            e.StickmanRemakeHealthEffectController?.PlayTeleport();
        }
        Player?.StickmanRemakeHealthEffectController?.PlayTeleport();
        Audio.Play("ElectricBeamLong");
        ReturnPooled();
        yield return new WaitForSecondsRealtime(0.5f);
        if (flow != _flow)
        {
            yield break;
        }
        VornakSDK.Advertising.IronSourceManager.Instance.OnShowBanner();
        if (Cam is { } cam)
        {
            cam.SetupSize();
            cam.SetOrthoSizeCamera(cam.sizeOr);
        }
        ShowCountDown(1 + roundInGame);
    }

    private void ShowCountDown(int round)
    {
        UICountDown.Show();
        UICountDown.Instance?.UICountDownCanvas?.SetOnStart(round, StartGameCB);
    }

    /// <summary>The round start: the end of every countdown.</summary>
    public void StartGameCB()
    {
        UICountDown.Hide();
        _roundDecided = false;
        if (Player is { } p)
        {
            MatchFighterCalls.SetStateIKLimb(p, false);
            p.SwitchState(StickmanState.GamePlay);
            SetOutControl(p, false);
        }
        IsStarted = true;
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        if (Cam is { } cam)
        {
            cam.CameraReset();
            cam.bLock = false;
        }
        StartActionEnemies();
        if (Application.options.autoplay && Player is { } me)
        {
            // The player's fighter is steered by the same AI under --autoplay.
            MatchFighterCalls.StartAI(me);
        }
        Score?.StartTimer();
        Controls?.IsBlockControll(false);
        Audio.StopBackgroundMusic();
        Audio.PlayBackgroundMusicRandom(ArenaMusic);
        if (Prefs.GetInt(PrefFirstPlay, 0) != 0)
        {
            Time.timeScale = 1f;
            StartItemSpawner();
        }
        else
        {
            Time.timeScale = 0f;
            UITutorial.Show();
            waitingTutorial = true;
            if (UITutorial.Instance?.UITutorialCanvas is { } tut)
            {
                tut.SetOnStart(cbEndtut);
            }
            else
            {
                // Without its screen nobody could close the tutorial: the fight goes on without it.
                Log.Error("match: the tutorial cannot be shown; the first fight starts without it");
                cbEndtut();
            }
        }
        isPlayergame = true;
    }

    /// <summary>The tutorial's close button.</summary>
    public void cbEndtut()
    {
        if (!waitingTutorial)
        {
            return;
        }
        waitingTutorial = false;
        Prefs.SetInt(PrefFirstPlay, 1);
        Prefs.Save();
        Time.timeScale = 1f;
        StartItemSpawner();
    }

    // The round's drops count from the round start.
    private void StartItemSpawner() => SpawnItemInGamePlay.Instance?.SetOnStart(LevelIndex, _mainCharactor, _currentEnemy);

    private void StartActionEnemies()
    {
        if (Enemy is not { } e)
        {
            return;
        }
        MatchFighterCalls.SetDirectionAnim(e, 1);
        e.SwitchState(StickmanState.GamePlay);
        MatchFighterCalls.SetStateIKLimb(e, false);
        MatchFighterCalls.StartAI(e);
    }

    // ---- opponents -------------------------------------------------------------------------------

    /// <summary>Applies the data row of the current round to the current opponent.</summary>
    public void LoadDataEnemyForGame()
    {
        var tables = DataGame.Instance;
        if (tables is null)
        {
            Log.Error("match: no data tables in the scene; the opponent keeps its template values");
            return;
        }
        int level = LevelControllers.Instance?.GetIdexLevel() ?? LevelIndex;
        dataForGame = tables.GetDataSkin(roundInGame + 1, level);
        if (Enemy is not { } e)
        {
            return;
        }
        MatchFighterCalls.LoadSkin(e, dataForGame.EnemyID);
        e.SetStartDamage(dataForGame.AttackAI);
        e.SetHealthAI(dataForGame.HPAI);
        Health?.UpdateUIAI();
        e.EquipManagerRemake?.DropAllItemImmediatly();
        MatchFighterCalls.SetOnStartEquipAI(e, dataForGame.WeaponStart.Trim());
        MatchFighterCalls.SetItems(e, 1, null);
        MatchFighterCalls.ApplyAIProfile(e, tables.GetAIData(dataForGame.EnemyAI.Trim()));
    }

    /// <summary>Resets and places an opponent for a round.</summary>
    public void SpawnCurrentEnemy(Transform enemy)
    {
        var f = enemy.GetComponent<StickmanRemakeMainController>();
        if (f is null)
        {
            Log.Error($"match: roster entry '{enemy.name}' is not a fighter");
            return;
        }
        if (f.Inited)
        {
            f.EquipManagerRemake?.DropAllItemImmediatly();
            f.SetOnStart();
        }
        f.SwitchState(StickmanState.UI);
        enemy.position = new Vector3(EnemyStart.X, EnemyStart.Y, 0f);
        MatchFighterCalls.SetItems(f, 1, 1);
        MatchFighterCalls.SetStateIKLimb(f, true);
        MatchFighterCalls.SetDirectionAnim(f, -1);
        if (f.StickmanRemakeHealthEffectController is { } fx)
        {
            fx.UpdateOrderIDComponent(0, STICKMANTYPE.HR1);
            fx.UpdateOrderIDComponent(0, STICKMANTYPE.HR2);
            fx.UpdateOrderIDComponent(2, STICKMANTYPE.LL1);
            fx.UpdateOrderIDComponent(2, STICKMANTYPE.LL2);
            fx.UpdateOrderIDComponent(2, STICKMANTYPE.LR1);
            fx.UpdateOrderIDComponent(2, STICKMANTYPE.LR2);
        }
        _currentEnemy = enemy;
    }

    /// <summary>
    /// The roster entry of a round. A roster shorter than the round (the level list guarantees three)
    /// gives its last entry, with a log line.
    /// </summary>
    public Transform GetCurrentEnemy(int Round)
    {
        if (Round >= 0 && Round < _enemiesCharactor.Count)
        {
            return _enemiesCharactor[Round];
        }
        Log.Error($"match: the roster has {_enemiesCharactor.Count} opponents, none for round {Round + 1}; using the last");
        return _enemiesCharactor[^1];
    }

    /// <summary>The roster of the current level; the fighters of the previous roster go back to their pool.</summary>
    public void SpawnEnemiesStickman()
    {
        ReturnRosterToPool();
        var roster = EnemiesControllers.Instance;
        _enemiesCharactor = roster is null ? new List<Transform>() : roster.GetAllEnemies();
        if (roster is null)
        {
            Log.Error("match: no roster controller in the scene");
        }
    }

    private void ReturnRosterToPool()
    {
        foreach (var t in _enemiesCharactor)
        {
            if (Alive(t) && t.GetComponent<StickmanRemakeMainController>() is { inPool: false } f)
            {
                Pooling.Instance.ReturnIStickmanImmediately(f);
            }
        }
        _enemiesCharactor.Clear();
    }

    // ---- helpers the screens and other subsystems call -------------------------------------------

    public void SetupCamera(Transform? currentEnemy)
    {
        if (Cam is not { } cam)
        {
            return;
        }
        if (Alive(_mainCharactor))
        {
            cam.AddPlayer(_mainCharactor!);
        }
        if (Alive(currentEnemy))
        {
            cam.AddTarget(currentEnemy!);
        }
    }

    public void RefreshUIObjectInfomation()
    {
        if (UIObjectsInfomation.Instance?.UIObjectsInfomationCanvas is { } icons)
        {
            icons.RemoveAll();
            icons.SetOnStart(_currentEnemy);
        }
    }

    public void SetPositionMainCharactor(Vector2 position)
    {
        if (Alive(_mainCharactor))
        {
            _mainCharactor!.position = new Vector3(position.X, position.Y, 0f);
        }
    }

    public void ZeroVelocityAllCharactor()
    {
        if (Player is { } p)
        {
            MatchFighterCalls.ZeloVelocity(p);
        }
        if (Enemy is { } e)
        {
            MatchFighterCalls.ZeloVelocity(e);
        }
        AIMovingOutCharactor();
    }

    public void AIMovingOutCharactor()
    {
        if (Enemy is { } e)
        {
            MatchFighterCalls.AIMovingOut(e);
        }
    }

    public int GetIDSkin(StickmanRemakeMainController mainController) => mainController.StickmanRemakeSkinController?.iid ?? 0;

    public void PlayerSetOnStartEquipWeapon()
    {
        if (Player is { } p)
        {
            p.EquipManagerRemake?.SetOnStartEquip();
            MatchFighterCalls.SetItems(p, 1, 11);
        }
    }

    /// <summary>The win screen's reward buttons: the end-of-match gift chooser draws a gift.</summary>
    public void OpenRewared() => CheckRewaredEndGame.instance?.OnRandomDisplayGift();

    public void ResetTimePlayeGame() => Timeplaygame = 0;

    public float GetTimePlayGame() => Timeplaygame;

    public void IsPlayTimePlayGame(bool result) => isPlayergame = result;

    private static void SetOutControl(StickmanRemakeMainController f, bool outControl)
    {
        if (f.StickmanRemakeMovemment is { } m)
        {
            m.onOutControl = outControl;
        }
    }

    private static void ReturnPooled()
    {
        var pool = Pooling.Instance;
        pool.ReturnAllIflare();
        pool.ReturnIAllpickAbleItem();
        pool.ReturnAllItemType2();
        pool.ReturnAllIBullet();
    }
}
