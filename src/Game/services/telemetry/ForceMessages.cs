using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using TavNet;

namespace Ragbrawl.Services;

// The forced-close and forced-update messages sit outside the telemetry namespace.

/// <summary>Nothing sends it.</summary>
public sealed class CSForceClose : CSMessage
{
    public override string GetEvent() => CoreEvents.CS_FORCE_CLOSE;
}

/// <summary>Nothing sends it.</summary>
public sealed class CSForceUpdateVersion : CSMessage
{
    public override string GetEvent() => CoreEvents.CS_FORCE_UPDATE_VERSION;
}

/// <summary>The server closes the game: all progress is saved and the store written to disk first, then the game quits.</summary>
public sealed class SCForceClose : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_CLOSE;

    public override void OnData()
    {
        ProgressManager.instance.Save();
        Prefs.Save();
        Log.Info("The telemetry server closed the game: progress saved, quitting");
        Application.Quit();
    }
}

public sealed class SCForceUpdateVersion : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_UPDATE_VERSION;

    public override void OnData()
    {
    }
}
