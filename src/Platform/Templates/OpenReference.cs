namespace Zorvane.Platform.Templates;

/// <summary>A reference of a template that leads nowhere inside it: left for the file that nests the template to provide.</summary>
internal sealed record OpenReference(TemplateNode Owner, ReferenceValue Reference, string Field, string Message);
