namespace Zorvane.Platform.Templates;

/// <summary>
/// Marks a component class that templates may name in "type" (and in "path:Type" references). Only marked
/// classes of registered assemblies are found; a subclass is not marked by its base, so each class meant for
/// templates carries the mark itself: write <c>[TemplateComponent]</c> above the class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateComponentAttribute : Attribute
{
}
