/*
 * Turns the distance between this object and the brain's stored target into the true or false that
 * picks a transition's next state.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Compares the distance to the brain's target with <see cref="Distance"/>; false without a target.</summary>
public class AIDecisionDistanceToTarget : AIDecision
{
    public enum ComparisonModes
    {
        StrictlyLowerThan = 0,
        LowerThan = 1,
        Equals = 2,
        GreatherThan = 3,
        StrictlyGreaterThan = 4,
    }

    public ComparisonModes ComparisonMode = ComparisonModes.GreatherThan;

    public float Distance;

    public override bool Decide() => EvaluateDistance();

    public virtual bool EvaluateDistance()
    {
        // A missing target gives false in the greater-than modes too, so it never counts as far
        // away.
        if (_brain?.Target is not { } target)
        {
            return false;
        }
        // Depth (z) plays no part.
        float d = Vector2.Distance(transform.position.XY(), target.position.XY());
        // With Distance 3 and d 3, LowerThan, Equals and GreatherThan hold while both strict modes
        // fail; Equals has no tolerance.
        return ComparisonMode switch
        {
            ComparisonModes.StrictlyLowerThan => d < Distance,
            ComparisonModes.LowerThan => d <= Distance,
            ComparisonModes.Equals => d == Distance,
            ComparisonModes.GreatherThan => d >= Distance,
            ComparisonModes.StrictlyGreaterThan => d > Distance,
            _ => false,
        };
    }
}
