using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>The legacy fighter's plain health: below zero it dies and its legs go limp.</summary>
public class Health : Behaviour
{
    public float health;
    public bool dead;
    public StickmanController? controller;

    public override void Start() => controller = GetComponent<StickmanController>();

    public void GetDamage(float damage)
    {
        health -= damage;
        if (health < 0f)
        {
            IsDead();
        }
    }

    public void IsDead()
    {
        dead = true;
        controller?.Kill();
    }
}
