namespace Ragbrawl.Fighter;

/// <summary>A state of the legacy <see cref="StateMachine"/>.</summary>
public interface IState
{
    void Enter();

    void Execute();

    void Exit();
}
