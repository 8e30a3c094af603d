// Records of the protocol that nothing creates, sends or reads; they sit outside the telemetry namespace.
namespace Ragbrawl.Services;

public sealed class ExtClientData
{
}

public sealed class ExtConfigData
{
}

public sealed class ExtEvents
{
}

public sealed class ExtServerData
{
    public bool blacklist;
    public bool whitelist;
    public bool reset;
}
