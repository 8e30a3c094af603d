using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>A foot of the legacy fighter: counts its contacts and tells the controller when the first starts and the last ends.</summary>
public class GroundChecker : Behaviour
{
    /// <summary>Contacts in progress.</summary>
    public int grounded;

    public StickmanController? controller;
    public bool Inited;

    public void Init(StickmanController controller)
    {
        Inited = true;
        this.controller = controller;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Inited)
        {
            return;
        }
        if (grounded <= 0)
        {
            controller?.SetGrounded(true);
        }
        grounded++;
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!Inited)
        {
            return;
        }
        grounded--;
        if (grounded <= 0)
        {
            controller?.SetGrounded(false);
            grounded = 0;
        }
    }
}
