/*
 * Carries one instantiation's root object to each Materialize call.
 */
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

internal sealed class InstantiationContext(SceneObject root)
{
    public SceneObject Root { get; } = root;
}
