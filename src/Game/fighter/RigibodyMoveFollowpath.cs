using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Gives a hand one push along the fighter's facing for a hand skill, then reports back at once.</summary>
public sealed class RigibodyMoveFollowpath : Behaviour
{
    public List<Vector2> ListPath = [];

    public float m_Speed = 50f;

    public bool isDoing;

    /// <summary>Set while a hand push of the fighter runs; requests are dropped meanwhile.</summary>
    public bool AttackFromWeapon;

    public Action? FinishAction;

    private Rigidbody2D? _rigidbody2D;

    public Rigidbody2D? rigidbody2D
    {
        get
        {
            if (!Alive(_rigidbody2D))
            {
                _rigidbody2D = GetComponent<Rigidbody2D>();
            }
            return _rigidbody2D;
        }
    }

    public void Moving(List<Vector2> listPath, int Dir, float speed, Action finishCallback)
    {
        if (isDoing || AttackFromWeapon)
        {
            return;
        }
        ListPath = listPath;
        FinishAction = finishCallback;
        m_Speed = speed;
        var p = transform.position;
        rigidbody2D?.AddForceAtPosition(new Vector2(m_Speed * Dir, 0f), new Vector2(p.X, p.Y), ForceMode2D.Impulse);
        isDoing = false;
        FinishAction?.Invoke();
    }
}
