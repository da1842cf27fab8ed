namespace Zorvane.Platform.Templates;

/// <summary>Keeps a public field or property out of templates and clones (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute
{
}
