using Brix;
using Ragbrawl.Engine;

namespace Ragbrawl.Screens;

/// <summary>The daily login's canvas: it hands the opening to the panel on the same object.</summary>
public sealed class UIDailyLoginCanvas : Behaviour
{
    private DailyRewaredsInterfaceRemake? _daily;

    public DailyRewaredsInterfaceRemake? DailyRewaredsInterfaceRemake
    {
        get
        {
            if (_daily is null || !_daily.IsAlive)
            {
                _daily = GetComponent<DailyRewaredsInterfaceRemake>();
            }
            return _daily;
        }
    }

    public void SetOnStart() => DailyRewaredsInterfaceRemake?.SetOnStart();
}
