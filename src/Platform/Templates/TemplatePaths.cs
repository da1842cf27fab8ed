/*
 * Follows slash-separated names step by step through live Transforms or through TemplateNodes, and
 * gives null as soon as a step leads nowhere. The two overloads must keep the same rules, because
 * CheckReference tests a path with one and ReferenceValue.Materialize follows it with the other.
 */
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>Paths inside a template: names separated by '/', ".." for the parent, "." or "" for the owner itself.</summary>
internal static class TemplatePaths
{
    /// <summary>Follows a path from a transform without leaving the tree under <paramref name="root"/>.</summary>
    public static Transform? Resolve(Transform from, string path, Transform root)
    {
        var current = from;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
            {
                // A live root may have a parent outside the template, so climbing stops at root
                // itself.
                if (current == root || current.Parent is null)
                    return null;
                current = current.Parent;
                continue;
            }
            Transform? next = null;
            // The first child of that name wins, as in the node overload.
            for (var i = 0; i < current.ChildCount; i++)
                if (current.GetChild(i).Name == part)
                {
                    next = current.GetChild(i);
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Needs no root argument, since the top node has no parent. From "Arm", "../Leg" climbs one
    /// level and picks "Leg".
    /// </summary>
    public static TemplateNode? Resolve(TemplateNode from, string path)
    {
        var current = from;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
            {
                if (current.Parent is null)
                    return null;
                current = current.Parent;
                continue;
            }
            var next = current.Children.FirstOrDefault(c => c.Name == part);
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }
}
