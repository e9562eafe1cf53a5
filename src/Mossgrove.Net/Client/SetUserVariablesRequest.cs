/*
 * Checks its variables once, at construction, so a finished request holds 1 to MaxVariables
 * entries whose names passed the name check.
 */
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

/// <summary>Sets some of the own user's variables; the server tells the room what really changed.</summary>
public sealed class SetUserVariablesRequest : Request
{
    public SetUserVariablesRequest(params IEnumerable<Variable> variables)
    {
        ArgumentNullException.ThrowIfNull(variables);
        // Copied before the checks, so a lazy sequence runs only once and later changes to the
        // caller's collection cannot alter what was checked.
        Variables = [.. variables];
        if (Variables.Count is 0 or > ProtocolLimits.MaxVariables)
            throw new ArgumentException($"Set 1 to {ProtocolLimits.MaxVariables} variables at a time.", nameof(variables));
        foreach (var v in Variables)
        {
            if (!MessageFields.IsVariableName(v.Name))
                throw new ArgumentException($"Variable names are 1 to {ProtocolLimits.MaxVariableNameLength} characters.", nameof(variables));
        }
    }

    public IReadOnlyList<Variable> Variables { get; }
}
