namespace Zorvane.Platform.Physics;

/// <summary>What happened to a pair of colliders in a step; also the order events of one step are sent in.</summary>
internal enum ContactEventKind
{
    TriggerExit,
    TriggerEnter,
    ContactStart,
}
