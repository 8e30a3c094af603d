/*
 * Shows the match HUD without a real fight, by feeding it two scripted fighters and a looping
 * match. Build sets up the backdrop, the fighters and the match, then registers the match with the
 * HUD seams. From Start on, the match cycles by callbacks: StartRound runs the countdown, its
 * callback lets Update drain health, EndRound raises the banner, and the banner's callback starts
 * the next round. The _fighting flag gates Update, so health, clock and opponent movement stand
 * still outside a fight.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Screens;

namespace Ragbrawl.App;

/// <summary>
/// The match HUD over an empty arena backdrop: two sandbox fighters lose health, the countdown runs,
/// the round banner closes each round, the opponent walks off screen now and then (its marker shows)
/// and the joystick answers the mouse and the arrow keys. The fighters and the match are sandbox
/// stand-ins fed through the HUD's seams.
/// </summary>
public static class HudSandbox
{
    [SceneBuilder("hud-sandbox")]
    public static void Build()
    {
        var backdrop = UIFactory.CreateCanvas("Backdrop", -100);
        var sky = UIFactory.CreateImage("Sky", backdrop.transform, Color.Hex("#7EC8E3"));
        UIFactory.Stretch(sky.rectTransform);
        // The backdrop images ignore raycasts, so they don't take pointer input meant for the HUD.
        sky.raycastTarget = false;
        var hills = UIFactory.CreateImage("Hills", backdrop.transform, Color.Hex("#5BAA5E"), UIFactory.BottomCenter, new Vector2(0f, 180f), new Vector2(2400f, 420f), 210f);
        hills.raycastTarget = false;
        var ground = UIFactory.CreateImage("Ground", backdrop.transform, Color.Hex("#8D6E4C"), UIFactory.BottomCenter, Vector2.Zero, new Vector2(2000f, 220f));
        // With the pivot at its bottom edge, the strip stands on the bottom of the canvas instead
        // of being centred on it.
        ground.rectTransform.pivot = UIFactory.BottomCenter;
        ground.outlineWidth = 6f;
        ground.outlineColor = HudStyle.Ink;
        ground.raycastTarget = false;

        var managerObject = new GameObject("MenuManager");
        managerObject.AddComponent<MenuManager>();
        var match = new GameObject("SandboxMatch").AddComponent<SandboxMatch>();
        match.player = SandboxFighter.Make("Player", "YOU", 100f);
        match.enemy = SandboxFighter.Make("Enemy", "BRAWLER", 120f);
        ScreenSeams.hud.Fill(match, match);
    }
}

/// <summary>A sandbox stand-in fighter: a health value and a position.</summary>
public sealed class SandboxFighter : Behaviour, IHudFighter
{
    public float currenHealth { get; set; }

    public float maxHealth { get; set; }

    public string PlayerName { get; set; } = "";

    public IUISpriteSource? SprICon => null;

    public bool death => currenHealth <= 0f;

    public Transform MyTranform => transform;

    public event Action<float>? OnchangeHealthEvent;

    public static SandboxFighter Make(string name, string display, float max)
    {
        var f = new GameObject(name).AddComponent<SandboxFighter>();
        f.PlayerName = display;
        f.maxHealth = max;
        f.currenHealth = max;
        return f;
    }

    /// <summary>
    /// Clamps to 0..maxHealth, so maxHealth must be set first. Listeners receive the clamped value,
    /// and are called even when it has not changed.
    /// </summary>
    public void SetHealth(float value)
    {
        currenHealth = Math.Clamp(value, 0f, maxHealth);
        OnchangeHealthEvent?.Invoke(currenHealth);
    }
}

/// <summary>A sandbox stand-in match: countdown, a few seconds of fight, the banner, the next round.</summary>
public sealed class SandboxMatch : Behaviour, IHudMatch
{
    public SandboxFighter? player;
    public SandboxFighter? enemy;
    private int _round;
    private bool _fighting;
    private float _fightTime;
    private int _playerWins;

    public IHudFighter? MainCharactor => player;

    public IHudFighter? CurrenEnemy => enemy;

    public int roundInGame => _round;

    public bool isFight => _fighting;

    public bool canPause => _fighting;

    public void CheckWinByHealth() => EndRound(HudRules.PlayerWinsOnTime(player!, enemy!));

    public void StopSlowmotion()
    {
    }

    /// <summary>
    /// Only stops the round's progress; ShowPause sets the flag again, and the fight clock carries
    /// on from where it was.
    /// </summary>
    public void ChangeStateToPause() => _fighting = false;

    public void ShowPause()
    {
        // No pause screen in the sandbox: resume after the click.
        Time.timeScale = 1f;
        _fighting = true;
    }

    /// <summary>
    /// The dialogs are shown before their instances are used, and StartRound relies on the health,
    /// score and marker ones being up already.
    /// </summary>
    public override void Start()
    {
        UIHealth.Show();
        UIScore.Show();
        UIControlls.Show();
        UIObjectsInfomation.Show();
        Dialog<UIControlls>.Instance!.UIControllsCanvas!.ResetControl();
        Dialog<UIControlls>.Instance!.UIControllsCanvas!.IsBlockControll(true);
        Dialog<UIScore>.Instance!.UIScoreCanvas!.SetonStart();
        StartRound();
    }

    private void StartRound()
    {
        player!.SetHealth(player.maxHealth);
        enemy!.SetHealth(enemy.maxHealth);
        enemy.transform.position = new Vector3(UIScreen.width * 0.7f, UIScreen.height * 0.3f, 0f);
        var health = Dialog<UIHealth>.Instance!.UIHealthCanvas!;
        health.ResetListener();
        health.SetonStart();
        var markers = Dialog<UIObjectsInfomation>.Instance!.UIObjectsInfomationCanvas!;
        markers.RemoveAll();
        markers.SetOnStart(enemy.transform);
        Dialog<UIScore>.Instance!.UIScoreCanvas!.SetRound(_round + 1);
        // Scaled time stands still during the countdown; the callback below restores it, so the
        // countdown must not depend on scaled time.
        Time.timeScale = 0f;
        UICountDown.Show();
        Dialog<UICountDown>.Instance!.UICountDownCanvas!.SetOnStart(_round + 1, () =>
        {
            UICountDown.Hide();
            Time.timeScale = 1f;
            _fighting = true;
            // Reset here, not at the top of StartRound, so the five seconds count from the end of
            // the countdown.
            _fightTime = 0f;
            Dialog<UIScore>.Instance!.UIScoreCanvas!.StartTimer();
            Dialog<UIControlls>.Instance!.UIControllsCanvas!.IsBlockControll(false);
        });
    }

    public override void Update()
    {
        if (!_fighting)
        {
            return;
        }
        _fightTime += Time.deltaTime;
        // Over five seconds the player loses about 55 of 100 and the enemy about 70 of 120, so
        // neither reaches zero before time ends the round.
        player!.SetHealth(player.currenHealth - Time.deltaTime * 11f);
        enemy!.SetHealth(enemy.currenHealth - Time.deltaTime * 14f);
        // The opponent wanders right, off screen, and back: its marker shows meanwhile.
        float x = UIScreen.width * (0.7f + 0.45f * MathF.Max(0f, MathF.Sin(_fightTime * 0.9f)));
        // The sine peaks at about 1.7 s, putting x at 1.15 screen widths; it is beyond the right
        // edge from about 0.8 s to 2.7 s. The negative half is cut to zero, so the opponent then
        // waits at 0.7.
        enemy.transform.position = new Vector3(x, UIScreen.height * 0.3f, 0f);
        if (_fightTime >= 5f)
        {
            EndRound(HudRules.PlayerWinsOnTime(player, enemy));
        }
    }

    private void EndRound(bool playerWon)
    {
        _fighting = false;
        Dialog<UIScore>.Instance!.UIScoreCanvas!.StopTimer();
        Dialog<UIControlls>.Instance!.UIControllsCanvas!.IsBlockControll(true);
        if (playerWon)
        {
            // Capped at two, so a third straight win lights no further dot.
            _playerWins = Math.Min(2, _playerWins + 1);
            Dialog<UIScore>.Instance!.UIScoreCanvas!.SetDotPlayer(_playerWins, true);
        }
        UIAnimResult.Show();
        Dialog<UIAnimResult>.Instance!.UIAnimResultCanvas!.SetOnStart(playerWon ? "YOU WIN" : "YOU LOSE", () =>
        {
            // Rounds run 0, 1, 2 and wrap to 0, which clears the wins and score display for a new
            // match.
            _round = (_round + 1) % 3;
            if (_round == 0)
            {
                _playerWins = 0;
                Dialog<UIScore>.Instance!.UIScoreCanvas!.SetonStart();
            }
            StartRound();
        });
    }
}
