using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>A segment of the legacy fighter that reports its contacts to the controller (once per contact, never re-entrantly).</summary>
public class StickmanLimbController : Behaviour
{
    public delegate void CollisionDelegate(Collision2D contact, STICKMANCPN part);

    public STICKMANCPN sTICKMANCPN;
    public bool Inited;
    public bool colling;
    public StickmanController? stickmanController;

    public event CollisionDelegate? CollisionEvent;

    public void Init(StickmanController controller)
    {
        Inited = true;
        stickmanController = controller;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Inited || colling)
        {
            return;
        }
        colling = true;
        try
        {
            CollisionEvent?.Invoke(collision, sTICKMANCPN);
        }
        finally
        {
            colling = false;
        }
    }
}
