using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

public enum EJoyStickDirection
{
    MIDDLE = 0,
    UP = 1,
    UPPERRIGHT = 2,
    RIGHT = 3,
    LOWERIGHT = 4,
    DOWN = 5,
    LOWERLEFT = 6,
    LEFT = 7,
    UPPERLEFT = 8,
}

/// <summary>Recognises a sequence of stick directions, each within a time of the previous one.</summary>
public sealed class ComboTwo
{
    public EJoyStickDirection JoystickState;
    public EJoyStickDirection[] keys;
    public int index;
    public float inBetweenTime;
    public float lastKeyPressTime;

    public ComboTwo(EJoyStickDirection[] keys)
    {
        this.keys = keys;
        index = 0;
        inBetweenTime = 1.5f;
        lastKeyPressTime = 0f;
    }

    /// <summary>True once the last direction of the sequence was matched in time.</summary>
    public bool check()
    {
        float now = Time.time;
        if (now > lastKeyPressTime + inBetweenTime)
        {
            index = 0;
            lastKeyPressTime = now;
            return false;
        }
        if (index < keys.Length && JoystickState == keys[index])
        {
            lastKeyPressTime = now;
            index++;
            if (index >= keys.Length)
            {
                index = 0;
                return true;
            }
        }
        return false;
    }
}
