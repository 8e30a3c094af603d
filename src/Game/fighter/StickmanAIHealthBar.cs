using System.Globalization;
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// The bar over an opponent's head: the fill follows the health component, the text ("87.5/150") shows the
/// value of the last health event. Life cycle: Start subscribes to the health component on the same object
/// (storing its health without redrawing); OnDestroy unsubscribes.
/// </summary>
public class StickmanAIHealthBar : Behaviour
{
    /// <summary>The fill: a bar sprite drawn from its left end, filled by its x scale.</summary>
    public SpriteRenderer? ImgHealth;
    public WorldText? TxtHealth;
    public float CurrentHealth;
    public StickmanHealthRemake? stickmanHealth;
    public bool inited;

    private StickmanHealthRemake? Health => stickmanHealth ??= GetComponent<StickmanHealthRemake>();

    public override void Start()
    {
        if (Health is not { } h)
        {
            Log.Warning($"AI health bar on '{gameObject.name}' has no health component to follow");
            return;
        }
        h.OnchangeHealthEvent += ChangeHealth;
        CurrentHealth = h.currenHealth;
        inited = true;
    }

    public override void OnDestroy()
    {
        if (inited && stickmanHealth is not null)
        {
            stickmanHealth.OnchangeHealthEvent -= ChangeHealth;
        }
    }

    public void ChangeHealth(float currentHealth)
    {
        CurrentHealth = currentHealth;
        Refresh();
    }

    public void Refresh()
    {
        if (Health is not { } h)
        {
            return;
        }
        float fill = h.maxHealth > 0f ? Mathf.Clamp01(h.currenHealth / h.maxHealth) : 0f;
        if (ImgHealth is not null)
        {
            var s = ImgHealth.transform.localScale;
            ImgHealth.transform.localScale = new Vector3(fill, s.Y, s.Z);
        }
        if (TxtHealth is not null)
        {
            // One decimal at most: a long float tail over a fighter's head reads as noise.
            // Formatted into the stack and handed over as characters: a blow's new health makes no string.
            Span<char> buf = stackalloc char[64];
            if (CurrentHealth.TryFormat(buf, out int a, "0.#", CultureInfo.InvariantCulture) && a < buf.Length - 1)
            {
                buf[a++] = '/';
                if (h.maxHealth.TryFormat(buf[a..], out int b, "0.#", CultureInfo.InvariantCulture))
                {
                    TxtHealth.SetText(buf[..(a + b)]);
                }
            }
        }
    }

    /// <summary>Gives an opponent its bar, wired to the template's "ImgHealth" and "TxtHealth" under its health canvas.</summary>
    public static StickmanAIHealthBar? Attach(StickmanRemakeMainController fighter)
    {
        if (fighter.StickmanHealthRemake is not { } health)
        {
            return null;
        }
        if (health.GetComponent<StickmanAIHealthBar>() is { } existing)
        {
            return existing;
        }
        var bar = health.gameObject.AddComponent<StickmanAIHealthBar>();
        if (fighter.AIHealthCanvas is { } canvas)
        {
            foreach (var t in canvas.GetComponentsInChildren<Transform>())
            {
                if (t.name == "ImgHealth")
                {
                    bar.ImgHealth = t.GetComponent<SpriteRenderer>();
                }
                else if (t.name == "TxtHealth")
                {
                    bar.TxtHealth = t.GetComponent<WorldText>();
                }
            }
        }
        return bar;
    }
}
