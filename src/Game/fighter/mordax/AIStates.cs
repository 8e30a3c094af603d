namespace AIMORDAX;

/// <summary>What the rule-based AI is walking for.</summary>
public enum AI_MOVEMENT_STATE
{
    IDLE = 0,
    TO_TARGET = 1,
    EVADE = 2,
    PATROL = 3,
}

/// <summary>Kept on the component; nothing reads it.</summary>
public enum AI_INTERACT_STATE
{
    DO_NOTHING = 0,
    ATTACK = 1,
}

/// <summary>Declared beside the others; no field uses it.</summary>
public enum AI_SCORE_STATE
{
    IDLE = 0,
    RUSH = 1,
    HOLD = 2,
}
