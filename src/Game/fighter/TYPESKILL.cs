namespace Ragbrawl.Fighter;

/// <summary>The pattern of a two-handed strike.</summary>
public enum TYPESKILL
{
    None = 0,
    KnuckleDown = 1,
    SkillToTarget = 2,
    Circle = 3,
    RotateToJoyStick = 4,
}
