using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// What the actions and decisions of an <see cref="AIBrain"/> share. Life cycle: Start finds the brain on its
/// own object, then runs <see cref="Initialization"/>; the brain calls <see cref="OnEnterState"/> and
/// <see cref="OnExitState"/> around each stay in a state that lists the part. Overrides of the enter and exit
/// steps call these first, so a part counts as in progress from entering to leaving.
/// </summary>
public abstract class AIBrainPart : Behaviour
{
    protected AIBrain? _brain;

    public StickmanRemakeMainController? mainController;

    public bool InProgress { get; private set; }

    /// <summary>The fighter handle on this object, found on first use.</summary>
    protected StickmanRemakeMainController? MainController => mainController ??= GetComponent<StickmanRemakeMainController>();

    public override void Start()
    {
        FindBrain();
        Initialization();
    }

    protected virtual void FindBrain() => _brain = GetComponent<AIBrain>();

    public virtual void Initialization()
    {
    }

    public virtual void OnEnterState() => InProgress = true;

    public virtual void OnExitState() => InProgress = false;
}
