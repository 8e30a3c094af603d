/*
 * Draws both fighters' health from their health events. SetonStart copies the starting values,
 * subscribes to both fighters and sets inited; until then the redraws, the timer and ResetListener
 * return at once. The player's side draws the value its event carried, while the opponent's side
 * reads the current opponent afresh on each event. Every player redraw also switches the
 * low-health warning, which Update later counts out.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The health panel: names, portraits, bars and values of the player and the current opponent, the
/// opponent's flag, and a short low-health warning for the player (game time: it waits during a pause).
/// Life cycle: bound from SetonStart to ResetListener; Update runs the warning timer while bound.
/// </summary>
public sealed class UIHealthCanvas : Behaviour
{
    // Player side.
    public Text? txtName;
    public Image? icon;
    public Image? ImgHealth;
    public Text? txtHealth;
    public Image? ImgHealthWarning;
    public GameObject? warningHealth;

    // Opponent side.
    public Text? txtNameAI;
    public Image? IconAI;
    public Image? ImgHealthEnemy;
    public Text? txtHealthEnemy;
    public Image? ImgFlagEnemy;
    public IUISpriteSource? SprFlagNationNormal;

    public IHudFighter? mainController;
    public IHudFighter? stickmanRemakeAI;

    public float currentHealth = 1f;
    public float maxHealth = 1f;
    public float currenHealthAI = 1f;
    public float maxHealthAI = 1f;

    public bool inited;

    public float timeWarning = 1f;
    public float countTimeWarning;
    public bool Canwarning;
    public bool isWarning;

    // The opponent whose event we hear (the current opponent may change under us).
    private IHudFighter? _listenedAI;

    /// <summary>
    /// Call ResetListener before binding again: each run adds one more handler to the player, and
    /// ResetListener takes off just one.
    /// </summary>
    public void SetonStart()
    {
        var match = ScreenSeams.hud.Value;
        // Both fighters are checked before the first subscription, so an early call leaves nothing
        // half bound and can be repeated later.
        if (match?.MainCharactor is not { } player || match.CurrenEnemy is not { } enemy)
        {
            Log.Warning("UIHealthCanvas.SetonStart: the match has no player or opponent yet");
            return;
        }
        mainController = player;
        player.OnchangeHealthEvent += OnChangeHealth;
        currentHealth = player.currenHealth;
        maxHealth = player.maxHealth;
        ShowIcon(icon, player.SprICon);
        if (txtName is not null)
        {
            txtName.text = player.PlayerName;
        }

        stickmanRemakeAI = enemy;
        currenHealthAI = enemy.currenHealth;
        maxHealthAI = enemy.maxHealth;
        ShowIcon(IconAI, enemy.SprICon);
        if (txtNameAI is not null)
        {
            txtNameAI.text = enemy.PlayerName;
        }
        enemy.OnchangeHealthEvent += OnChangeHealthAI;
        _listenedAI = enemy;

        // The warning is cleared first because UpdateUI below may turn it on at once, when the
        // player starts under half health. inited has to be set before both redraws, which
        // otherwise return without drawing.
        WarningOff();
        UpdateFlagEnemy();
        inited = true;
        UpdateUI();
        UpdateUIAI();
    }

    /// <summary>
    /// The inited check makes a repeated call harmless, as when OnDestroy follows an explicit
    /// reset.
    /// </summary>
    public void ResetListener()
    {
        if (!inited)
        {
            return;
        }
        inited = false;
        if (mainController is not null)
        {
            mainController.OnchangeHealthEvent -= OnChangeHealth;
        }
        // UpdateUIAI may have moved stickmanRemakeAI on to another fighter, so the handler is
        // removed from the one it was added to.
        if (_listenedAI is not null)
        {
            _listenedAI.OnchangeHealthEvent -= OnChangeHealthAI;
            _listenedAI = null;
        }
    }

    public override void OnDestroy() => ResetListener();

    public void OnChangeHealth(float health)
    {
        currentHealth = health;
        UpdateUI();
    }

    /// <summary>
    /// The event's value only triggers the redraw: UpdateUIAI overwrites it with the opponent's own
    /// health whenever an opponent is known.
    /// </summary>
    public void OnChangeHealthAI(float health)
    {
        currenHealthAI = health;
        UpdateUIAI();
    }

    /// <summary>The player's side: value, bar and the warning below half health.</summary>
    public void UpdateUI()
    {
        if (!inited)
        {
            return;
        }
        if (txtHealth is not null)
        {
            SetHealthText(txtHealth, currentHealth, maxHealth);
        }
        // A maximum of 0 gives an empty bar instead of a division by zero, and so also counts as
        // low health.
        float fill = maxHealth > 0f ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;
        if (ImgHealth is not null)
        {
            ImgHealth.fillAmount = fill;
        }
        if (ImgHealthWarning is not null)
        {
            ImgHealthWarning.fillAmount = fill;
        }
        // Strictly below half: 50 of 100 gives 0.5 and no warning, 49 of 100 gives 0.49 and one.
        // Each further change below half refills the countdown, so the warning ends timeWarning
        // seconds after the last change, not the first.
        if (fill < 0.5f)
        {
            WarningOn();
        }
        else
        {
            WarningOff();
        }
    }

    /// <summary>The opponent's side, read again from the current opponent (an event's value may be stale).</summary>
    public void UpdateUIAI()
    {
        if (!inited)
        {
            return;
        }
        // Takes over a replaced opponent; when the match has none, the last known one is still
        // drawn.
        if (ScreenSeams.hud.Value?.CurrenEnemy is { } enemy)
        {
            stickmanRemakeAI = enemy;
        }
        if (stickmanRemakeAI is null)
        {
            return;
        }
        currenHealthAI = stickmanRemakeAI.currenHealth;
        maxHealthAI = stickmanRemakeAI.maxHealth;
        if (txtHealthEnemy is not null)
        {
            SetHealthText(txtHealthEnemy, currenHealthAI, maxHealthAI);
        }
        if (ImgHealthEnemy is not null)
        {
            ImgHealthEnemy.fillAmount = maxHealthAI > 0f ? currenHealthAI / maxHealthAI : 0f;
        }
    }

    /// <summary>The opponent's flag and both portraits.</summary>
    public void UpdateIcon()
    {
        UpdateFlagEnemy();
        if (mainController is not null)
        {
            ShowIcon(icon, mainController.SprICon);
        }
        // The match's current opponent wins over the remembered one, which is left unchanged here.
        var enemy = ScreenSeams.hud.Value?.CurrenEnemy ?? stickmanRemakeAI;
        if (enemy is not null)
        {
            ShowIcon(IconAI, enemy.SprICon);
        }
    }

    public void UpdateFlagEnemy()
    {
        if (ImgFlagEnemy is null)
        {
            return;
        }
        // An id of -1, whether stored or due to missing storage, skips the lookup. That case and a
        // lookup that finds nothing both fall back to SprFlagNationNormal.
        int id = Brix.StorageLocal.Instance?.IDEnemyFlag ?? -1;
        var flag = id == -1 ? null : ScreenSeams.flags.Value?.GetFlagByID(id);
        ImgFlagEnemy.sprite = flag ?? SprFlagNationNormal;
    }

    public override void Update()
    {
        if (!inited || !Canwarning)
        {
            return;
        }
        if (countTimeWarning > 0f)
        {
            countTimeWarning -= Time.deltaTime;
        }
        // Tested in the same frame as the subtraction: with timeWarning at 1 and frames of 0.25 s,
        // the fourth frame reaches 0 and hides the warning.
        if (countTimeWarning <= 0f)
        {
            WarningOff();
        }
    }

    private void WarningOn()
    {
        Canwarning = true;
        isWarning = true;
        SetWarningVisible(true);
        countTimeWarning = timeWarning;
    }

    /// <summary>
    /// Also runs on each redraw at half health or more, so healing ends a warning before its time
    /// is up.
    /// </summary>
    private void WarningOff()
    {
        Canwarning = false;
        isWarning = false;
        SetWarningVisible(false);
        countTimeWarning = timeWarning;
    }

    private void SetWarningVisible(bool on)
    {
        // Only the image and its optional animator are switched, not their object, so UpdateUI can
        // keep the fill current while the warning is hidden.
        if (ImgHealthWarning is not null)
        {
            ImgHealthWarning.enabled = on;
            if (ImgHealthWarning.GetComponent<Animator>() is { } anim)
            {
                anim.enabled = on;
            }
        }
        warningHealth?.SetActive(on);
    }

    /// <summary>
    /// Health loses its fraction by truncation while the maximum keeps its own: 37.9 of 99.5 reads
    /// "37/99.5".
    /// </summary>
    internal static string HealthText(float current, float max)
        => ((int)current).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    // The same text as HealthText, formatted into the stack: a blow's new health makes no string.
    private static void SetHealthText(Text text, float current, float max)
    {
        Span<char> buf = stackalloc char[64];
        // The length check leaves room for the slash and at least one character of the maximum.
        if (((int)current).TryFormat(buf, out int a, default, CultureInfo.InvariantCulture) && a < buf.Length - 1)
        {
            buf[a++] = '/';
            // a now counts the slash too, so b is measured from behind it: "37/" makes a 3, "100"
            // makes b 3, and the first 6 characters are the text.
            if (max.TryFormat(buf[a..], out int b, default, CultureInfo.InvariantCulture))
            {
                text.SetText(buf[..(a + b)]);
                return;
            }
        }
        // Reached only when the text did not fit the buffer; this path allocates a string.
        text.text = HealthText(current, max);
    }

    /// <summary>
    /// A missing sprite keeps the picture already shown. The native size is applied after the
    /// assignment because it depends on the sprite.
    /// </summary>
    private static void ShowIcon(Image? image, IUISpriteSource? sprite)
    {
        if (image is null || sprite is null)
        {
            return;
        }
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
