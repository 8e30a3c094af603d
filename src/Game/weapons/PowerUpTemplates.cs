/*
 * Builds in code the objects that the power-up pool hands out, so nothing is loaded from an asset.
 * Register ties a resource path to a builder for each template, and Skill_1.StartPair and
 * Shield.Raise call it before they ask the pool for a copy by name. Each builder puts the
 * behaviour on the root and the collider with its damage relay on a child, which the behaviour
 * looks up when it is armed.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The pooled templates of the double-damage halves ("Prefabs/Effects/Skill_1") and the shield
/// ("Prefabs/Items/Shield"). Registered on first use by whoever hands out power-ups; registering twice is harmless.
/// </summary>
public static class PowerUpTemplates
{
    public const string Skill1 = "Skill_1";
    public const string Shield = "Shield";

    public static void Register()
    {
        // Each path is checked by itself, so one that is already registered does not keep the
        // others from being added.
        if (!Resources.IsRegistered(CONSTANT.PATH_EFFECTS + Skill1))
        {
            Resources.Register(CONSTANT.PATH_EFFECTS + Skill1, BuildSkill1);
        }
        if (!Resources.IsRegistered(CONSTANT.PATH_EFFECTS + Skill_1.PairEffect))
        {
            Resources.Register(CONSTANT.PATH_EFFECTS + Skill_1.PairEffect,
                static () => WeaponTemplateKit.BurstEffect(Skill_1.PairEffect, Color.Hex("#FFD60A"), 26, new MinMax(5f, 14f), new MinMax(0.8f, 1.8f), 0.6f));
        }
        if (!Resources.IsRegistered(CONSTANT.PATH_ITEMS + Shield))
        {
            Resources.Register(CONSTANT.PATH_ITEMS + Shield, BuildShield);
        }
    }

    private static GameObject BuildSkill1()
    {
        var root = new GameObject(Skill1);
        root.AddComponent<Skill_1>();
        var body = new GameObject("Fist") { layer = LayerMask.NameToLayer(CONSTANT.ITEMS) };
        body.transform.SetParent(root.transform, false);
        var glow = body.AddComponent<SpriteRenderer>();
        glow.sprite = new ShapeSprite().Circle(Vector2.Zero, 1.3f, new Color(1f, 0.92f, 0.02f, 0.55f)).Build("powerup-x2");
        glow.sortingLayerName = "Fighter";
        glow.sortingOrder = 30;
        body.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var c = body.AddComponent<CircleCollider2D>();
        c.radius = 1.2f;
        // Off until Skill_1.Init enables it; Unbind turns it off again, so a parked half strikes
        // nothing. Skill_1 finds it while disabled because its child search includes inactive
        // components.
        c.enabled = false;
        body.AddComponent<WeaponComponentDamage>();
        return root;
    }

    private static GameObject BuildShield()
    {
        var root = new GameObject(Shield) { layer = LayerMask.NameToLayer(CONSTANT.SHIELD) };
        var shield = root.AddComponent<Shield>();
        var bubble = root.AddComponent<SpriteRenderer>();
        bubble.sprite = new ShapeSprite().Circle(Vector2.Zero, 8f, new Color(0f, 1f, 1f, 0.18f), Outline.Black(0.15f)).Build("powerup-shield");
        bubble.sortingLayerName = "Fighter";
        bubble.sortingOrder = 25;
        var fill = new GameObject("ImgFill");
        fill.transform.SetParent(root.transform, false);
        var ring = fill.AddComponent<SpriteRenderer>();
        ring.sprite = new ShapeSprite().Circle(Vector2.Zero, 8f, new Color(0f, 1f, 1f, 0.22f)).Build("powerup-shield-fill");
        ring.sortingLayerName = "Fighter";
        ring.sortingOrder = 26;
        // Shield.SetFill scales this sprite by the time left: with 5 of 10 seconds to go the scale
        // is 0.5, so its radius of 8 shows as 4 inside the full-size bubble.
        shield.ImgFill = ring;
        var body = new GameObject("Bubble") { layer = LayerMask.NameToLayer(CONSTANT.SHIELD) };
        body.transform.SetParent(root.transform, false);
        body.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var c = body.AddComponent<CircleCollider2D>();
        // Matches the drawn bubble's radius, so change both together or hits will land off its
        // visible edge.
        c.radius = 8f;
        c.enabled = false;
        body.AddComponent<WeaponComponentDamage>();
        return root;
    }
}
