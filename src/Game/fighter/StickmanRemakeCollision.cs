using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// On a body part: a weapon's hit stuns every balance part of the fighter, and touching an arena wall tells
/// the AI steering. Life cycle: Start finds the owner on a parent; contacts before that are ignored.
/// </summary>
public class StickmanRemakeCollision : Behaviour
{
    public StickmanRemakeMainController? mainController;

    public bool inited;

    public override void Start()
    {
        mainController = GetComponentInParent<StickmanRemakeMainController>();
        inited = true;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!inited || mainController is null)
        {
            return;
        }
        var other = collision.gameObject;
        if (other.CompareTag(CONSTANT.TAG_WEAPON))
        {
            float add = collision.relativeVelocity.Length() * 1.5f + 50f;
            foreach (var e in mainController.StickmanRemakeEquilibres)
            {
                e.stun += add;
            }
        }
        else if (other.CompareTag(CONSTANT.TAG_LEFT) || other.CompareTag(CONSTANT.TAG_RIGHT))
        {
            if (mainController.StickmanRemakeMovemment is { } move)
            {
                move.aIIsCollisionLeftRight = true;
            }
        }
    }
}
