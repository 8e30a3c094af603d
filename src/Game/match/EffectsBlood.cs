using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// Colours the blood burst in the side of the fighter that was hit and plays it.
/// Life cycle: Awake finds the particle system, so even a freshly made burst shows in its side's colour.
/// </summary>
public sealed class EffectsBlood : Behaviour, IPoolParkable
{
    public Color colorPlayer = Color.Hex("#1E6FD9");
    public Color coloAI = Color.Hex("#D62828");
    private ParticleSystem? _particleSystem;
    public bool inited;

    public ParticleSystem? Particles => _particleSystem;

    public override void Awake()
    {
        _particleSystem = GetComponentInChildren<ParticleSystem>(true);
        inited = _particleSystem is not null;
    }

    /// <summary>A parked burst leaves no drops behind to reappear with the next spawn.</summary>
    public void OnParked() => _particleSystem?.Clear();

    public void SetOnStart(StickmanRemakeMainController mainController)
    {
        if (!inited || _particleSystem is null)
        {
            return;
        }
        _particleSystem.main.startColor = mainController is not null && mainController.isAI ? coloAI : colorPlayer;
        _particleSystem.Clear();
        _particleSystem.Play();
    }
}
