/*
 * Runs the menu, versus and win screens without the real match by plugging simple replacements
 * into the seams those screens call. Build lays out a painted backdrop, creates the data and menu
 * objects, and fills the seams with one SandboxMenuMatch that acts as both match flow and fighter.
 * Its Start then either opens the single screen named by the mode or begins with loading, and in
 * "auto" mode also queues timed actions. A fight goes from OnStartGame through the versus screen's
 * callback and a short coroutine to Won. Timing uses real time throughout, so it goes on while
 * game time is stopped.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;

namespace Ragbrawl.App;

/// <summary>
/// The screens between fights: loading, then the menu; fight goes through the versus screen to a
/// sandbox stand-in fight that is always won, then the win screen; collect leads back to the menu.
/// The match flow and the player's fighter are sandbox stand-ins fed through the screens' seams.
/// RAGBRAWL_MENU_SANDBOX=auto plays it by itself (fight 4 s after the start, collect at 12 s, a power upgrade at 13 s);
/// =menu, =versus (held on the reveal), =win, =revive, =lose and =network open that screen at once, for screenshots without a mouse.
/// </summary>
public static class MenuSandbox
{
    [SceneBuilder("menu-sandbox")]
    public static void Build()
    {
        // The negative sorting order keeps the scenery behind the screens, and its images turn
        // raycastTarget off so that they do not catch clicks meant for buttons.
        var backdrop = UIFactory.CreateCanvas("Backdrop", -100);
        var sky = UIFactory.CreateImage("Sky", backdrop.transform, Color.Hex("#7EC8E3"));
        UIFactory.Stretch(sky.rectTransform);
        sky.raycastTarget = false;
        var hills = UIFactory.CreateImage("Hills", backdrop.transform, Color.Hex("#5BAA5E"), UIFactory.BottomCenter, new Vector2(0f, 160f), new Vector2(2400f, 420f), 210f);
        hills.raycastTarget = false;
        var ground = UIFactory.CreateImage("Ground", backdrop.transform, Color.Hex("#8D6E4C"), UIFactory.BottomCenter, Vector2.Zero, new Vector2(2000f, 240f));
        ground.rectTransform.pivot = UIFactory.BottomCenter;
        ground.outlineWidth = 6f;
        ground.outlineColor = HudStyle.Ink;
        ground.raycastTarget = false;

        _ = new GameObject("DataGame").AddComponent<DataGame>();
        _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        _ = new GameObject("Network").AddComponent<CheckInternetConnection>();
        var fighter = UIFactory.CreateImage("Fighter", backdrop.transform, Color.white, UIFactory.BottomCenter, new Vector2(0f, 170f), new Vector2(300f, 420f));
        fighter.rectTransform.pivot = UIFactory.BottomCenter;
        fighter.raycastTarget = false;

        _ = new GameObject("MenuManager").AddComponent<MenuManager>();
        var match = new GameObject("SandboxMenuMatch").AddComponent<SandboxMenuMatch>();
        match.fighter = fighter.rectTransform;
        // Start reads the mode, so it is set while the scene is still being built. An unset
        // variable becomes an empty string, which matches no case and plays the normal loading and
        // menu.
        match.mode = (Environment.GetEnvironmentVariable("RAGBRAWL_MENU_SANDBOX") ?? "").ToLowerInvariant();
        var flags = new GameObject("DataFlags").AddComponent<DataFlags>();
        // One object fills both the match and the player seam, so starting a fight and hopping act
        // on the same backdrop figure.
        ScreenSeams.match.Fill(match, match);
        ScreenSeams.player.Fill(match, match);
        ScreenSeams.flags.Fill(flags, flags);
        ScreenSeams.sideScreens.Fill(new MenuSideScreens(), match);
    }
}

/// <summary>A sandbox stand-in match flow and fighter: the fight is a short wait that the player always wins.</summary>
public sealed class SandboxMenuMatch : Behaviour, IMatchFlowSeam, IPlayerFighterSeam
{
    public RectTransform? fighter;
    public string mode = "";
    /// <summary>
    /// Real time at which the current hop ends; any value in the past means the figure stands
    /// still.
    /// </summary>
    private float _jumpUntil;
    /// <summary>
    /// Pending "auto" actions, with times in seconds after Start; each is removed as it fires.
    /// </summary>
    private readonly List<(float at, Action act)> _script = [];
    private float _started;

    public bool takeRevive { get; set; }

    public string WeaponStart => "w2";

    public int PlayerSkinId => ProgressManager.instance.P_playerDataInfomation.IDSkinActived;

    public int EnemySkinId => 4;

    public override void Start()
    {
        // The scene's objects are awake now: the player's skin from the saved profile.
        var skins = ScreenArt.Skins();
        // The inner Max keeps the upper bound at 0 when there are no skins; a bound of -1 would
        // lie below the minimum and make Math.Clamp throw. The lookup below then passes null
        // instead of indexing.
        int skin = Math.Clamp(ProgressManager.instance.P_playerDataInfomation.IDSkinActived, 0, Math.Max(0, skins.Length - 1));
        if (fighter?.GetComponent<Image>() is { } img)
        {
            img.sprite = ScreenArt.Skin(skins.Length > 0 ? skins[skin] : null);
        }
        _started = Time.realtimeSinceStartup;
        switch (mode)
        {
            case "menu":
                UIMenu.Show();
                return;
            case "versus":
                // OnStartGame installs the callback that closes the versus screen and starts the
                // fight. It must run first, since clearing the callback before it would simply be
                // overwritten.
                OnStartGame();
                // Held on the reveal.
                Dialog<UILoadingFight>.Instance!.UILoadingFightCanvas!.ccb = null;
                return;
            case "win":
                Won();
                return;
            case "revive":
                UIRevive.Show();
                Dialog<UIRevive>.Instance!.UIReviveCanvas!.Show();
                return;
            case "lose":
                UIResult.Show();
                Dialog<UIResult>.Instance!.UIResultCanvas!.SetOnStart();
                return;
            case "network":
                UIMenu.Show();
                UINetwork.Show();
                return;
        }
        // Reached by "auto", by an empty mode and by any unknown one, since the cases above
        // return.
        UILoadding.Show();
        Dialog<UILoadding>.Instance!.UILoaddingCanvas!.SetOnStart(3f, () =>
        {
            UILoadding.Hide();
            UIMenu.Show();
        });
        if (mode == "auto")
        {
            // Set a second after the three seconds given to the loading screen, so that the menu
            // is there to take the click.
            _script.Add((4f, () => Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, EButton.FIGHT)));
            _script.Add((12f, () => Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, EButton.NEXTLEVEL)));
            _script.Add((13f, () => Dialog<UIMenu>.Instance?.UIMenuCanvas?.uIMenuBtnPower?.btnPower_Click()));
        }
    }

    public override void Update()
    {
        float now = Time.realtimeSinceStartup;
        float since = now - _started;
        for (int i = 0; i < _script.Count; i++)
        {
            if (since >= _script[i].at)
            {
                // The action is taken out and removed before it runs, so it cannot fire twice.
                // Leaving the loop afterwards avoids walking on over shifted indices; another due
                // action waits for the next frame.
                var act = _script[i].act;
                _script.RemoveAt(i);
                act();
                break;
            }
        }
        if (fighter is not null)
        {
            float left = _jumpUntil - now;
            // Half a sine wave over 0.5 s: with 0.5 s left the height is 0, with 0.25 s left it
            // peaks at 120, and at the end it is 0 again. The 0.5 must match the time added
            // wherever _jumpUntil is set; a longer jump would start by dipping below the ground.
            float hop = left > 0f ? MathF.Sin((1f - left / 0.5f) * MathF.PI) * 120f : 0f;
            fighter.anchoredPosition = new Vector2(0f, 170f + hop);
        }
    }

    public void OnStartGame()
    {
        if (fighter is not null)
        {
            // The figure stays hidden through the versus and win screens until OpenRewared shows
            // it again.
            fighter.gameObject.SetActive(false);
        }
        UILoadingFight.Show();
        Dialog<UILoadingFight>.Instance!.UILoadingFightCanvas!.ccb = () =>
        {
            UILoadingFight.Hide();
            // The stand-in fight: a second of real time (time is stopped), then the win.
            StartCoroutine(FightThenWin());
        };
    }

    private System.Collections.IEnumerator FightThenWin()
    {
        yield return new WaitForSecondsRealtime(1f);
        Won();
    }

    public void Won()
    {
        UIWin.Show();
        int level = Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0;
        // The stored map index counts from 0 and the gold lookup is given index + 1, so map 0 asks
        // for state 1. Without a DataGame the reward falls back to 500.
        Dialog<UIWin>.Instance!.UIWinCanvas!.SetOnStart(DataGame.Instance?.GetGoldValueFromState(level + 1) ?? 500);
    }

    public void OpenRewared()
    {
        if (fighter is not null)
        {
            fighter.gameObject.SetActive(true);
        }
        CheckRewaredEndGame.instance?.OnRandomDisplayGift();
    }

    public void Revive()
    {
    }

    public void BtnNoThanksRevive()
    {
    }

    public void SpawnUIGamePlay()
    {
    }

    public void Retry()
    {
    }

    public int GetIdexLevel() => Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    /// <summary>
    /// The preloader flag is ignored; the scene is loaded directly.
    /// </summary>
    public void LoadLevel(string nextScene, bool showPreloader) => SceneManager.LoadScene(nextScene);

    public void OpenSkinFree() => CheckRewaredEndGame.instance?.OpenSkinFree();

    public void UpdateDamageAndHP()
    {
    }

    public void JumpUp_Anim() => _jumpUntil = Time.realtimeSinceStartup + 0.5f;

    public void Upgrade_Anim() => _jumpUntil = Time.realtimeSinceStartup + 0.5f;

    public void DropAllItemImmediatly()
    {
    }

    public void SetOnStartEquip()
    {
    }

    public void SetDirectionAllItem(int dir)
    {
    }

    public void PlayerSetOnStartEquipWeapon()
    {
    }

    public void SetSkinByID(int id)
    {
        var skins = ScreenArt.Skins();
        // An id outside the list leaves the current sprite in place, unlike Start, which clamps
        // it.
        if (fighter?.GetComponent<Image>() is { } img && id >= 0 && id < skins.Length)
        {
            img.sprite = ScreenArt.Skin(skins[id]);
        }
    }

    public void xuathien_Anim(Action? cb)
    {
        _jumpUntil = Time.realtimeSinceStartup + 0.5f;
        // The callback runs at once, while the hop is still playing, so the caller does not wait
        // for the animation to end.
        cb?.Invoke();
    }

    public void PlayTeleport()
    {
    }
}
