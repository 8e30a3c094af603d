namespace Ragbrawl.Foundation;

/// <summary>A component that may act as its type's automatic singleton.</summary>
public interface ISinglentonComponent
{
    bool isSinglentonObject { get; }
}
