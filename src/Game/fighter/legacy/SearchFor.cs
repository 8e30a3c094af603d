namespace Ragbrawl.Fighter;

/// <summary>An empty search state.</summary>
public class SearchFor : IState
{
    public void Enter()
    {
    }

    public void Execute()
    {
    }

    public void Exit()
    {
    }
}
