/*
 * Carries a match from a decided round to whatever follows it. EnemyKilled, CheckWinByHealth or
 * LoseSequence sets _roundDecided and shows a banner, whose callback leads to PlayerWin or
 * EnemyWin; these count the win and go on to another round or to the end of the match. A player's
 * death first passes through OnShowResult, which can hold the round open for a revive answer.
 * Banner callbacks and delayed sequences keep the value _flow had when they began and drop out
 * once Retry, NextLevel or MatchLost has raised it. A new round goes through ShowCountDown, and
 * StartGameCB then clears _roundDecided.
 */
using System.Collections;
using System.Globalization;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;
using Ragbrawl.Services;

namespace Ragbrawl.Match;

// The end side of the match facade: round ends, results, revive, retry and the next level.
public sealed partial class GameStartManagers
{
    public const string WinText = "YOU WIN";
    public const string LoseText = "YOU LOSE";

    /// <summary>The end-of-round event: every held item and power-up that listens ends itself.</summary>
    internal void RaiseEndRound() => OnEndRoundEvent?.Invoke();

    /// <summary>How many listen to the end-of-round event (for observers).</summary>
    public int EndRoundListeners => OnEndRoundEvent?.GetInvocationList().Length ?? 0;

    /// <summary>1: the player has two round wins; 2: the opponents have; else 0.</summary>
    public int CheckWin()
    {
        Log.Info("check win !");
        // Expects the winner's counter to be raised already: at 1 to 1, a further player win makes
        // it 2 to 1 and gives 1. The player is tested first, but the order does not matter while a
        // match stops at the first side to reach two.
        return MainPlayerNumWin >= 2 ? 1 : EnemyNumWin >= 2 ? 2 : 0;
    }

    /// <summary>
    /// Sets blockHealth on both fighters for the time the result is shown. Revive clears it again
    /// for the opponent when the round goes on.
    /// </summary>
    public void BlockDamage()
    {
        SetBlockHealth(Player, true);
        SetBlockHealth(Enemy, true);
    }

    /// <summary>The end of an opponent's death slow motion: the round is won.</summary>
    public void EnemyKilled(Transform enemy)
    {
        // Raised before the guard, so listeners hear of a death even when it does not decide the
        // round.
        OnEnemiesKilledEvent?.Invoke();
        // The death of a fighter other than the current opponent wins nothing, and a round the
        // timer has already decided must not be counted a second time.
        if (enemy != _currentEnemy || _roundDecided)
        {
            return;
        }
        // Set before the banner starts, so a timer end or a player death reported during the
        // banner finds the round closed.
        _roundDecided = true;
        StopItemSpawner();
        Score?.StopTimer();
        Audio.Play("SFX_Voice_You_Win");
        if (Cam is { } cam)
        {
            cam.ClearTarget(enemy);
            cam.bLock = true;
            cam.SetUnscalePositionCamera(Vector2.Zero);
            cam.SetOrthoSizeCamera(35f);
        }
        BlockDamage();
        PlayerToRoundWinPose();
        ReturnPooled();
        SlowmotionManager.instance?.StopSlowmotion();
        ShowResultBanner(WinText, cbPWin);
    }

    /// <summary>The round timer ran out: the higher health ratio wins, a tie goes to the player.</summary>
    public void CheckWinByHealth()
    {
        if (_roundDecided)
        {
            // The round already has its result (a death was counted before the timer ran out).
            return;
        }
        _roundDecided = true;
        StopItemSpawner();
        // The held items end at once here, before the poses. After a timer win PlayerWin raises
        // the event again, so a handler that is still subscribed must bear a second call.
        RaiseEndRound();
        var player = Player;
        var enemy = Enemy;
        if (player is not null)
        {
            player.isCanDamage = false;
            SetOutControl(player, true);
            player.ResetLegDash();
        }
        if (enemy is not null)
        {
            enemy.isCanDamage = false;
        }
        Controls?.IsBlockControll(true);
        // Compares shares of full health, not points: 30 of 120 against 20 of 80 is 0.25 on both
        // sides, so the player wins. A missing opponent counts as 0, which also gives the player
        // the round.
        if (Ratio(player) >= Ratio(enemy))
        {
            if (Cam is { } cam && Alive(_currentEnemy))
            {
                cam.ClearTarget(_currentEnemy!);
            }
            BlockDamage();
            PlayerToRoundWinPose();
            if (Cam is { } c)
            {
                c.bLock = true;
                c.SetUnscalePositionCamera(Vector2.Zero);
            }
            ReturnPooled();
            Audio.Play("SFX_Voice_You_Win");
            SlowmotionManager.instance?.StopSlowmotion();
            ShowResultBanner(WinText, cbPWin);
        }
        else
        {
            Audio.Play("SFX_Voice_You_Lose");
            BlockDamage();
            SlowmotionManager.instance?.StopSlowmotion();
            ShowResultBanner(LoseText, cbEWin);
        }
    }

    /// <summary>The end of the player's death slow motion: the revive offer once per match, else the lost round.</summary>
    public void OnShowResult()
    {
        // The timer can run out while the death slow motion is still playing; the round then has
        // its result and no revive is offered.
        if (_roundDecided)
        {
            return;
        }
        if (!takeRevive)
        {
            // Set when the offer is made, not when it is accepted, so declining uses it up too.
            // MatchLost, NextLevel and Retry clear it for the next match.
            takeRevive = true;
            // Leaving the Fight state makes GameManager bank the coins cashed so far, even if the
            // player is then revived.
            GameManager.instance.OnStateChange(GameManager.gameState.Revive);
            Audio.PauseBackgroundMusic();
            SlowmotionManager.instance?.StopSlowmotion();
            // GameManager has no time rule for the Revive state, so the clock is stopped by hand.
            // It comes after StopSlowmotion so that the zero is the last value written.
            Time.timeScale = 0f;
            _reviveOpen = true;
            UIRevive.Show();
            UIRevive.Instance?.UIReviveCanvas?.Show();
            return;
        }
        LoseSequence();
    }

    /// <summary>The revive offer declined or timed out: the round is lost.</summary>
    public void BtnNoThanksRevive()
    {
        // The first answer closes the offer. If a button press and the time-out both arrive, the
        // second finds _reviveOpen false and does nothing.
        if (!_reviveOpen)
        {
            return;
        }
        _reviveOpen = false;
        // OnShowResult stopped the clock, so it has to run again before the lost round plays out.
        Time.timeScale = 1f;
        LoseSequence();
    }

    /// <summary>True while the revive offer waits for an answer.</summary>
    public bool reviveOpen => _reviveOpen;

    /// <summary>
    /// Reached when the revive was declined or had already been used in this match. It closes the
    /// round itself, because OnShowResult leaves _roundDecided false while an answer is still
    /// possible.
    /// </summary>
    private void LoseSequence()
    {
        _roundDecided = true;
        StopItemSpawner();
        Audio.Play("SFX_Voice_You_Lose");
        BlockDamage();
        if (Player is { } p)
        {
            p.OnJoinBreak2DMainCharactor();
            var pool = Pooling.Instance;
            if (pool.SpawnFlare("CFXM2_Soul") is { } soul)
            {
                // Index 2 needs at least three limbs; with fewer, the effect stays where the pool
                // placed it and is still returned after 3 s.
                if (p.ListTranformLimb.Length > 2)
                {
                    soul.MyTransform.position = p.ListTranformLimb[2].position;
                }
                pool.ReturnIflare(soul, 3f);
            }
        }
        ShowResultBanner(LoseText, cbEWin);
    }

    /// <summary>The revive offer accepted: the player comes back where it fell, the round goes on.</summary>
    public void Revive()
    {
        if (!_reviveOpen)
        {
            return;
        }
        _reviveOpen = false;
        Audio.ResumeBackgroundMusic();
        Audio.Play("sfx_heal");
        SlowmotionManager.instance?.StopSlowmotion();
        takeReving = true;
        if (Player is { } p)
        {
            // Saved before SetOnStart and written back after it, so the reset cannot decide where
            // the fighter reappears.
            SavePosReviveMainCharactor = p.transform.position;
            p.SetOnStart();
            p.EquipManagerRemake?.SetAllStateRigibodyItems(RigidbodyType2D.Dynamic);
            p.transform.position = SavePosReviveMainCharactor;
        }
        // Entering Fight also sets the time scale back to 1, which ends the stop made by
        // OnShowResult.
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        ZeroVelocityAllCharactor();
        if (Player is { } me)
        {
            MatchFighterCalls.Jump(me);
            me.StickmanRemakeHealthEffectController?.PlayTeleport();
        }
        SetBlockHealth(Enemy, false);
        Audio.Play("ElectricBeamLong");
    }

    /// <summary>
    /// Banner callback of a won round. After a timer win the opponent may still have health left,
    /// so it is put below zero before the fighter is hidden and the win is counted.
    /// </summary>
    private void cbPWin()
    {
        StopItemSpawner();
        if (Enemy is { } e && e.StickmanHealthRemake is { } h)
        {
            h.currenHealth = -1f;
        }
        _currentEnemy?.gameObject.SetActive(false);
        PlayerWin();
    }

    /// <summary>
    /// Banner callback of a lost round. It releases the controls that a timer loss blocked; if the
    /// match is lost as well, MatchLost blocks them again through OffUIGamePlay.
    /// </summary>
    private void cbEWin()
    {
        Controls?.IsBlockControll(false);
        EnemyWin();
    }

    /// <summary>
    /// Counts a won round and chooses between the next round and the match result. The player waits
    /// at (100, 100) until PlayerToRoundStart or the result sequence places it again.
    /// </summary>
    public void PlayerWin()
    {
        SlowmotionManager.instance?.StopSlowmotion();
        if (Cam is { } cam)
        {
            cam.bLock = true;
        }
        SetPositionMainCharactor(BetweenRoundsPosition);
        RaiseEndRound();
        // roundInGame starts at 0, so with numRound 3 the rounds are 0, 1 and 2; at 3 or more no
        // win is counted and no state changes.
        if (roundInGame >= numRound)
        {
            return;
        }
        GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
        MainPlayerNumWin += 1;
        // Raised after the counter, so an observer that reads MainPlayerNumWin sees this win
        // included.
        RoundCounted?.Invoke(true);
        Score?.SetRound(roundInGame + 1);
        if (CheckWin() != 1)
        {
            Audio.Stop(null);
            StartTransition(IEDelayStartNextRound(_flow));
            return;
        }
        StartTransition(IEDelayShowResult(_flow));
    }

    /// <summary>
    /// Half a second between a won round and the next. The flow check stops a sequence whose match
    /// was retried or ended during the wait from starting a round in the new flow.
    /// </summary>
    private IEnumerator IEDelayStartNextRound(int flow)
    {
        ReturnPooled();
        yield return new WaitForSeconds(0.5f);
        if (flow == _flow)
        {
            _transition = null;
            NextRound();
        }
    }

    /// <summary>The round after a won round: the next opponent.</summary>
    public void NextRound()
    {
        SlowmotionManager.instance?.StopSlowmotion();
        // Time stands still through the countdown; StartGameCB starts it again by entering the
        // Fight state.
        Time.timeScale = 0f;
        // Raised before the roster is read, because it is the roster index: after a won first
        // round it goes from 0 to 1, entry 1 comes in and the score shows round 2. A lost round
        // raises it too but keeps the opponent, so a loss followed by a win leads from entry 0 to
        // entry 2.
        roundInGame += 1;
        Score?.SetRound(roundInGame + 1);
        Score?.SetDotPlayer(MainPlayerNumWin, true);
        // Must come before _currentEnemy is replaced, or the camera would keep the beaten opponent
        // as a target.
        if (Cam is { } cam && Alive(_currentEnemy))
        {
            cam.ClearTarget(_currentEnemy!);
        }
        var enemy = GetCurrentEnemy(roundInGame);
        _currentEnemy = enemy;
        enemy.gameObject.SetActive(true);
        SpawnCurrentEnemy(enemy);
        PlayerToRoundStart();
        SetupCamera(_currentEnemy);
        if (Cam is { } c)
        {
            c.bLock = true;
            c.SetUnscalePositionCamera(Vector2.Zero);
            c.SetupSize();
        }
        Health?.ResetListener();
        Health?.SetonStart();
        RefreshUIObjectInfomation();
        Player?.StickmanRemakeHealthEffectController?.PlayTeleport();
        Audio.Play("ElectricBeamLong");
        enemy.gameObject.SetActive(true);
        Enemy?.StickmanRemakeHealthEffectController?.PlayTeleport();
        UIScore.Show();
        ShowCountDown(roundInGame + 1);
    }

    /// <summary>
    /// Counts a lost round, then ends the match or replays against the same opponent.
    /// </summary>
    public void EnemyWin()
    {
        // The 1 s wait before the next round runs on scaled time and would not end with the clock
        // stopped.
        Time.timeScale = 1f;
        GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
        if (Cam is { } cam)
        {
            cam.bLock = true;
        }
        Score?.StopTimer();
        EnemyNumWin += 1;
        RoundCounted?.Invoke(false);
        Score?.SetDotEnemy(EnemyNumWin, true);
        if (CheckWin() == 2)
        {
            MatchLost();
            return;
        }
        // While a next-round sequence is pending, another call starts no second one, though it
        // still counts a win for the opponents.
        if (!isNextLevel)
        {
            isNextLevel = true;
            StartTransition(IENextLevelWhenPlayerLose(_flow));
        }
    }

    /// <summary>
    /// Ends a lost match and returns to the menu with the result screen on top. The stored level
    /// index is left alone, so the next fight is on the same level.
    /// </summary>
    private void MatchLost()
    {
        // Raised first, so callbacks still waiting from the lost match cannot act on the menu.
        _flow++;
        var cam = Cam;
        cam?.RemoveAllTarget();
        SlowmotionManager.instance?.StopSlowmotion();
        Time.timeScale = 0f;
        if (Player is { } p)
        {
            SetOutControl(p, true);
        }
        _currentEnemy?.gameObject.SetActive(false);
        Health?.ResetListener();
        OffUIGamePlay();
        if (cam is not null)
        {
            cam.CameraReset();
            cam.RemoveAllTarget();
        }
        SetPositionMainCharactor(MenuPosition);
        SetupUIMenu();
        inMenu = true;
        ReturnPooledEffectsAndBullets();
        Player?.StickmanRemakeHealthEffectController?.UpdateOrderIDComponent(6, STICKMANTYPE.HL2);
        // Must stay ahead of the resets below, so that observers can still read the final score.
        MatchEnded?.Invoke(false);
        MainPlayerNumWin = 0;
        EnemyNumWin = 0;
        takeRevive = false;
        roundInGame = 0;
        Audio.StopBackgroundMusic();
        UIResult.Show();
        UIResult.Instance?.UIResultCanvas?.SetOnStart();
        isPlayergame = false;
        int level = LevelIndex + 1;
        ReportLevel(level, PassLevelStatus.Fail);
        var weapon = dataForGame?.WeaponStart.Trim() ?? "";
        // Counts lost matches down to a weapon offer. Starting from 2, the first two losses give 1
        // and 0; the third sets it back to RewaredWhenLoseGame and opens the offer, unless the
        // player owns the opponent's starting weapon. The count restarts in either case.
        if (numRewaredWhenLoseGame <= 0)
        {
            numRewaredWhenLoseGame = RewaredWhenLoseGame;
            if (!CheckMainPlayerHaveWeapon(weapon))
            {
                UIRewarded.Show();
                UIRewarded.Instance?.UIRewardedCanvas?.SetOnStart();
            }
        }
        else
        {
            numRewaredWhenLoseGame -= 1;
        }
    }

    /// <summary>
    /// The round after a lost one: the round number goes up, but _currentEnemy is reset and placed
    /// again instead of being replaced from the roster. isNextLevel is cleared at the end, which
    /// lets EnemyWin start this sequence again.
    /// </summary>
    private IEnumerator IENextLevelWhenPlayerLose(int flow)
    {
        roundInGame += 1;
        Score?.SetDotEnemy(EnemyNumWin, true);
        Score?.SetRound(roundInGame + 1);
        ReturnPooled();
        yield return new WaitForSeconds(1f);
        if (flow != _flow)
        {
            yield break;
        }
        _transition = null;
        SlowmotionManager.instance?.StopSlowmotion();
        Time.timeScale = 0f;
        PlayerToRoundStart();
        if (Enemy is { } e)
        {
            e.EquipManagerRemake?.DropAllItemImmediatly();
        }
        if (Alive(_currentEnemy))
        {
            SpawnCurrentEnemy(_currentEnemy!);
        }
        RefreshUIObjectInfomation();
        Cam?.SetUnscalePositionCamera(Vector2.Zero);
        Health?.ResetListener();
        Health?.SetonStart();
        _currentEnemy?.gameObject.SetActive(true);
        Audio.Play("ElectricBeamLong");
        Player?.StickmanRemakeHealthEffectController?.PlayTeleport();
        Enemy?.StickmanRemakeHealthEffectController?.PlayTeleport();
        ShowCountDown(roundInGame + 1);
        isNextLevel = false;
    }

    /// <summary>
    /// Shows the won match for 3 s, then clears the arena, opens the win screen and moves on to the
    /// next level.
    /// </summary>
    private IEnumerator IEDelayShowResult(int flow)
    {
        Audio.Stop(null);
        var player = Player;
        if (player is not null)
        {
            SetOutControl(player, true);
        }
        Health?.ResetListener();
        if (player is not null)
        {
            player.SwitchState(StickmanState.UI);
            MatchFighterCalls.SetStateIKLimb(player, true);
            SetPositionMainCharactor(MatchWinPosition);
            MatchFighterCalls.PlayPose(player, "win_anim");
        }
        OffUIGamePlay();
        var pool = Pooling.Instance;
        if (pool.SpawnFlare("EffectWin-Dorvi") is { } fx && player is not null)
        {
            var at = player.transform.position;
            // With the player at MatchWinPosition (0, -10), the effect appears at (0, 40).
            fx.MyTransform.position = new Vector3(at.X, at.Y + 50f, at.Z);
            pool.ReturnIflare(fx, 3f);
        }
        Audio.Play("WIN_qv");
        if (Cam is { } cam && player is not null)
        {
            cam.updateRangePlayer(50f);
            var at = player.transform.position;
            cam.SetUnscalePositionCamera(new Vector2(at.X, at.Y));
            cam.SetOrthoSizeCamera(35f);
        }
        isPlayergame = false;
        int level = LevelIndex + 1;
        // Read before NextLevel clears takeRevive. FailAfterPassed is reported when a revive was
        // offered in this match, even if it was declined and the match was still won 2 to 1.
        ReportLevel(level, takeRevive ? PassLevelStatus.FailAfterPassed : PassLevelStatus.Pass);
        yield return new WaitForSeconds(3f);
        if (flow != _flow)
        {
            yield break;
        }
        _transition = null;
        if (Cam is { } c)
        {
            c.ResetRangePlayer();
            c.CameraReset();
            c.RemoveAllTarget();
            c.SetUnscalePositionCamera(Vector2.Zero);
        }
        SetupUIMenu();
        ReturnPooledEffectsAndBullets();
        SetPositionMainCharactor(MenuPosition);
        PlayerSetOnStartEquipWeapon();
        player?.StickmanRemakeHealthEffectController?.UpdateOrderIDComponent(6, STICKMANTYPE.HL2);
        Audio.StopBackgroundMusic();
        background?.OffAllBG();
        UIWin.Show();
        Audio.Play("SFX_Voice_Winer");
        // 500 is paid when the scene has no data tables.
        int gold = DataGame.Instance?.GetGoldValueFromState(level) ?? 500;
        UIWin.Instance?.UIWinCanvas?.SetOnStart(gold);
        // Comes before NextLevel, which zeroes the counters that observers may want to read.
        MatchEnded?.Invoke(true);
        NextLevel();
        inMenu = true;
    }

    /// <summary>After a won match: counters back to zero, the stored level index + 1, the roster emptied.</summary>
    public void NextLevel()
    {
        _flow++;
        MainPlayerNumWin = 0;
        EnemyNumWin = 0;
        roundInGame = 0;
        takeRevive = false;
        StorageLocal.Instance?.SetIdexMapActive(LevelIndex + 1);
        if (LevelControllers.Instance is { } levels)
        {
            levels.UpdateLevel();
            levels.SetNextLevel();
        }
        ReturnRosterToPool();
        // With the roster emptied there is no current opponent, so Enemy gives null until
        // OnStartGame builds a new roster and picks from it.
        _currentEnemy = null;
        Timeplaygame = 0;
    }

    /// <summary>The level again from round 1 with the same roster; pending round transitions are dropped.</summary>
    public void Retry()
    {
        // Stopping _transition ends only the sequence kept there. Banner callbacks and the start
        // sequence of StartGame are not held in it; the raised number is what makes them drop out.
        _flow++;
        if (_transition is not null)
        {
            StopCoroutine(_transition);
            _transition = null;
        }
        isNextLevel = false;
        _reviveOpen = false;
        _roundDecided = false;
        // A late close of the tutorial then returns early in cbEndtut and cannot start the clock
        // during the countdown.
        waitingTutorial = false;
        if (UIMenu.Instance is not null)
        {
            UIMenu.Hide();
        }
        if (UIAnimResult.Instance is not null)
        {
            UIAnimResult.Hide();
        }
        if (UICountDown.Instance is not null)
        {
            UICountDown.Hide();
        }
        Audio.Stop(null);
        SlowmotionManager.instance?.StopSlowmotion();
        Time.timeScale = 0f;
        Score?.StopTimer();
        Score?.SetonStart();
        if (Player is { } p)
        {
            SetOutControl(p, true);
        }
        _currentEnemy?.gameObject.SetActive(false);
        if (Cam is { } cam)
        {
            cam.CameraReset();
            cam.RemoveAllTarget();
        }
        SetupUIMenu();
        var pool = Pooling.Instance;
        pool.ReturnAllIflare();
        pool.ReturnAllItems();
        pool.ReturnAllIBullet();
        MainPlayerNumWin = 0;
        EnemyNumWin = 0;
        takeRevive = false;
        roundInGame = 0;
        // Checked before entry 0 is read. The roster is empty after a won match, since NextLevel
        // clears it; the method then stops with the clock at 0 and no countdown.
        if (_enemiesCharactor.Count == 0)
        {
            Log.Error("match: retry without a roster; back to the menu");
            return;
        }
        // Must run before entry 0 is taken, because it can put a different fighter into the
        // roster.
        ReclaimDefeatedOpponents();
        var enemy = _enemiesCharactor[0];
        _currentEnemy = enemy;
        enemy.gameObject.SetActive(true);
        SpawnCurrentEnemy(enemy);
        PlayerToRoundStart();
        PlayerSetOnStartEquipWeapon();
        SetupCamera(_currentEnemy);
        if (Cam is { } c)
        {
            c.bLock = true;
            c.SetUnscalePositionCamera(Vector2.Zero);
            c.SetOrthoSizeCamera(c.sizeOr);
        }
        Health?.ResetListener();
        Health?.SetonStart();
        UIObjectsInfomation.Show();
        RefreshUIObjectInfomation();
        ReturnPooled();
        Timeplaygame = 0;
        Audio.Play("ElectricBeamLong");
        Player?.StickmanRemakeHealthEffectController?.PlayTeleport();
        Enemy?.StickmanRemakeHealthEffectController?.PlayTeleport();
        ShowCountDown(1);
    }

    // A defeated opponent goes back to its pool 1.5 s after its death: before it fights again it is
    // taken out of the pool properly, so the pool never hands the same fighter out twice.
    private void ReclaimDefeatedOpponents()
    {
        var pool = Pooling.Instance;
        for (int i = 0; i < _enemiesCharactor.Count; i++)
        {
            var t = _enemiesCharactor[i];
            if (!Alive(t) || t.GetComponent<StickmanRemakeMainController>() is not { } f)
            {
                continue;
            }
            // A dead fighter whose delayed return is still due goes back at once, so the test
            // below sees it as pooled and takes it out again.
            if (f.death && !f.inPool)
            {
                pool.ReturnIStickmanImmediately(f);
            }
            if (f.inPool && pool.SpawnStickman(t.gameObject.name) is { } again)
            {
                again.gameObject.SetActive(false);
                again.transform.position = new Vector3(1000f, 1000f, 1000f);
                // The pool may hand out another fighter of the same name, so the entry is
                // replaced. It waits inactive and far off until its round; living opponents keep
                // their entries.
                _enemiesCharactor[i] = again.transform;
            }
        }
    }

    /// <summary>True when the player owns the weapon (the owned-weapon list, comma separated).</summary>
    public bool CheckMainPlayerHaveWeapon(string idWp)
    {
        var owned = ProgressManager.instance.P_playerDataInfomation.listIDWeaponBuyed ?? "";
        foreach (var id in owned.Split(','))
        {
            // Whole entries are compared, and case counts: "3, 12" contains "12" but not "1". List
            // entries are trimmed here while idWp is not, so the caller trims it, as MatchLost
            // does.
            if (id.Trim() == idWp)
            {
                return true;
            }
        }
        return false;
    }

    // ---- helpers ---------------------------------------------------------------------------------

    // A decided round drops nothing more: the banner's seconds still run in the fight state, and a drop then
    // would fall into the result pose after the round's drops were put away.
    private static void StopItemSpawner() => SpawnItemInGamePlay.Instance?.isRunSpawnItem(false);

    private void StartTransition(IEnumerator sequence)
    {
        var co = StartCoroutine(sequence);
        // A sequence that is already done when StartCoroutine returns leaves nothing to stop, so
        // null is stored and Retry has no stale handle.
        _transition = co is { IsDone: false } ? co : null;
    }

    /// <summary>
    /// The round moves on through this callback. If the banner is shown at flow 4 and Retry raises
    /// it to 5, the test fails and the old result is not counted.
    /// </summary>
    private void ShowResultBanner(string text, Action cb)
    {
        int flow = _flow;
        UIAnimResult.Show();
        UIAnimResult.Instance?.UIAnimResultCanvas?.SetOnStart(text, () =>
        {
            if (flow == _flow)
            {
                cb();
            }
        });
    }

    /// <summary>
    /// Takes control from the player and empties its hands before the pose. Without a player
    /// fighter it does nothing, and the banner still follows.
    /// </summary>
    private void PlayerToRoundWinPose()
    {
        if (Player is not { } p)
        {
            return;
        }
        SetOutControl(p, true);
        p.ResetLegDash();
        Controls?.IsBlockControll(true);
        p.EquipManagerRemake?.DropAllItemImmediatly();
        p.SwitchState(StickmanState.UI);
        MatchFighterCalls.SetStateIKLimb(p, true);
        SetPositionMainCharactor(RoundWinPosition);
        MatchFighterCalls.PlayPose(p, "WinwhenNextRound");
        p.StickmanRemakeHealthEffectController?.PlayTeleport();
    }

    /// <summary>
    /// SetOnStart comes before the position and the UI state, so the reset cannot undo them. The
    /// player stays out of control until StartGameCB hands control back.
    /// </summary>
    private void PlayerToRoundStart()
    {
        if (Player is not { } p)
        {
            return;
        }
        SetOutControl(p, true);
        p.SetOnStart();
        Cam?.CameraReset();
        SetPositionMainCharactor(PlayerStart);
        p.SwitchState(StickmanState.UI);
        MatchFighterCalls.SetStateIKLimb(p, true);
    }

    /// <summary>
    /// Expects the level counted from 1, that is LevelIndex + 1. Timeplaygame counts updates, not
    /// seconds: a minute at the target of 60 frames per second is about 3600.
    /// </summary>
    private void ReportLevel(int level, PassLevelStatus status)
    {
        LogManager.LogLevel(level, LevelDifficulty.Easy, Timeplaygame, status, "");
        // The level's analytics event (the attribution service only hears about advertisements).
        AnalyticsStandIn.LogEvent("Level_event ", "LEVEL", level.ToString(CultureInfo.InvariantCulture) + " pass level : " + status);
    }

    // A match's end: besides the effects and projectiles, the drops still lying in the arena (a lost match's last round
    // leaves its tokens and bottles there), so the menu and the result screens show a clear floor.
    private static void ReturnPooledEffectsAndBullets()
    {
        var pool = Pooling.Instance;
        pool.ReturnAllIflare();
        pool.ReturnAllIBullet();
        pool.ReturnIAllpickAbleItem();
        foreach (var item in pool.itemType2s)
        {
            // Bottles already in the pool are skipped, so none is returned twice. Other kinds in
            // itemType2s are left alone here, while ReturnPooled calls ReturnAllItemType2.
            if (item is HealthBottle { InPool: false } bottle)
            {
                bottle.ReturnPool();
            }
        }
    }

    private static void SetBlockHealth(StickmanRemakeMainController? f, bool block)
    {
        if (f?.StickmanHealthRemake is { } h)
        {
            h.blockHealth = block;
        }
    }

    /// <summary>
    /// Gives 0 for a missing fighter, missing health or a maximum of 0 or less, which also avoids
    /// dividing by zero.
    /// </summary>
    private static float Ratio(StickmanRemakeMainController? f)
        => f?.StickmanHealthRemake is { maxHealth: > 0f } h ? h.currenHealth / h.maxHealth : 0f;
}
