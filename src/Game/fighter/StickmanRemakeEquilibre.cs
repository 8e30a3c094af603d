using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// A balance part: carries the stun that weapon hits add, decaying every physics step. Life cycle: Start
/// finds the owner on a parent and takes this part's body.
/// </summary>
public class StickmanRemakeEquilibre : Behaviour
{
    public StickmanRemakeMainController? mainController;

    public Rigidbody2D? rb2D;

    public float revSpeed = 50f;

    public float stun;

    public float rot;

    public bool inited;

    public override void Start()
    {
        mainController = GetComponentInParent<StickmanRemakeMainController>();
        rb2D = GetComponent<Rigidbody2D>();
        inited = true;
    }

    public override void FixedUpdate()
    {
        if (inited && mainController is { death: false } && rb2D is { bodyType: RigidbodyType2D.Dynamic } && stun >= 1f)
        {
            stun = (stun - 1f) / 1.1f;
        }
    }
}
