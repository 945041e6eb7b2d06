// Test classes run in parallel, except those in the collection below: they run game worlds (whose singletons'
// accessors and event bus are process-wide) or clear and read the process-wide log history.
namespace Plodwick.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
