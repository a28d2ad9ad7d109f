namespace Gravlor.Engine.Core;

public static class HierarchyPathExtensions
{
    /// <summary>The object's scene, then the names from its root down to it: "Main/Hub/Bank/Counter".</summary>
    public static string HierarchyPath(this SceneObject obj)
    {
        var names = new Stack<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
            names.Push(t.SceneObject.Name);
        if (obj.Scene is { } scene)
            names.Push(scene.Name);
        return string.Join('/', names);
    }
}
