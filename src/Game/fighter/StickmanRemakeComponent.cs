using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Names a body part's type and its priority in fist and dash hits; weapons pass it as the hit part.</summary>
public sealed class StickmanRemakeComponent : Behaviour
{
    public STICKMANTYPE sTICKMANTYPE;

    public int prioritize = 1;

    public STICKMANTYPE STICKMANTYPE
    {
        get => sTICKMANTYPE;
        set => sTICKMANTYPE = value;
    }

    public int Prioritize
    {
        get => prioritize;
        set => prioritize = value;
    }
}
