using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The pooled effects of a match's result and its poses, under "Prefabs/Effects/": the confetti rain
/// over the match-win pose, the soul that rises from a fallen fighter and the dust of the appear
/// drop's landing. Each plays when it is spawned.
/// </summary>
public static class ResultEffectTemplates
{
    public const string Win = "EffectWin-Dorvi";
    public const string Soul = "CFXM2_Soul";

    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + Win, Confetti);
        Resources.Register(CONSTANT.PATH_EFFECTS + Soul, SoulRise);
        Resources.Register(CONSTANT.PATH_EFFECTS + StickmanRemakeBoneAnimator2DController.LandingDust, Dust);
    }

    /// <summary>A puff of grey rocks for the appear drop's landing.</summary>
    private static GameObject Dust()
    {
        var root = new GameObject(StickmanRemakeBoneAnimator2DController.LandingDust);
        root.AddComponent<Flares>();
        var ps = new GameObject("Particles", root.transform).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.4f;
        ps.main.startLifetime = new MinMax(0.4f, 0.8f);
        ps.main.startSpeed = new MinMax(4f, 12f);
        ps.main.startSize = new MinMax(0.8f, 1.8f);
        ps.main.startColor = Color.Hex("#8D8D8D");
        ps.main.gravityModifier = 2f;
        ps.main.maxParticles = 30;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1.5f;
        ps.emission.SetBursts(new ParticleBurst(0f, 22));
        ps.sortingLayerName = "Effects";
        root.AddComponent<LandingDust>();
        return root;
    }


    // Spawned 50 units over the player: a wide strip of bright flakes falling through the view.
    private static GameObject Confetti()
    {
        var root = new GameObject(Win);
        root.AddComponent<Flares>();
        string[] colours = ["#FFD60A", "#FF4D6D", "#3A86FF", "#06D6A0"];
        for (int i = 0; i < colours.Length; i++)
        {
            var ps = new GameObject("Flakes" + i, root.transform).AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 2.5f;
            ps.main.startLifetime = new MinMax(2.2f, 3f);
            ps.main.startSpeed = new MinMax(2f, 8f);
            ps.main.startSize = new MinMax(0.9f, 1.8f);
            ps.main.gravityModifier = 0.6f;
            ps.main.maxParticles = 60;
            ps.main.startColor = Color.Hex(colours[i]);
            ps.shape.shapeType = ParticleSystemShapeType.Circle;
            ps.shape.radius = 30f;
            ps.emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.6f, 20));
            ps.sortingLayerName = "Effects";
        }
        return root;
    }

    // A pale puff that drifts upwards and fades.
    private static GameObject SoulRise()
    {
        var root = new GameObject(Soul);
        root.AddComponent<Flares>();
        var ps = new GameObject("Soul", root.transform).AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMax(1.2f, 2f);
        ps.main.startSpeed = new MinMax(1f, 3f);
        ps.main.startSize = new MinMax(1.5f, 3f);
        ps.main.gravityModifier = -0.4f;
        ps.main.maxParticles = 24;
        ps.main.startColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1f;
        ps.emission.SetBursts(new ParticleBurst(0f, 16));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 0.2f;
        ps.sortingLayerName = "Effects";
        return root;
    }
}

/// <summary>Bursts the landing puff each time the pool hands it out.</summary>
public sealed class LandingDust : Behaviour
{
    public override void OnEnable() => GetComponentInChildren<ParticleSystem>()?.Play();
}
