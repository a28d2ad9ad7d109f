/*
 * Gives navigation tests a host and short builders for the scenes they bake. Ground and Wall pass
 * through Box, which places a unit object, scales it to the full size and marks its area with a
 * NavigationModifier. Surface bakes at once by default, so the ground and walls it should see must
 * be made first.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Navigation;

namespace Gravlor.Engine.Tests.Navigation;

/// <summary>A host with boxes declared to the navigation bake: ground, walls, surfaces and agents.</summary>
internal sealed class NavigationWorld : IDisposable
{
    public GameHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    /// <summary>Flat ground whose top is at <paramref name="topY"/>, centred on x/z.</summary>
    public SceneObject Ground(float sizeX, float sizeZ, float topY = 0f, float x = 0f, float z = 0f) =>
        Box("ground", new Vector3(x, topY - 0.5f, z), new Vector3(sizeX, 1f, sizeZ), NavigationArea.Walkable);

    /// <summary>A 2 m tall obstacle standing on the ground at y 0.</summary>
    public SceneObject Wall(float x, float z, float sizeX, float sizeZ) =>
        Box("wall", new Vector3(x, 1f, z), new Vector3(sizeX, 2f, sizeZ), NavigationArea.NotWalkable);

    public SceneObject Box(string name, Vector3 center, Vector3 size, NavigationArea area)
    {
        var obj = Runtime.Scenes.ActiveScene.Create(name);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        obj.AddComponent<NavigationModifier>().Area = area;
        return obj;
    }

    /// <summary>
    /// The volume is 10 high around y 0, so it holds ground at the default height and the 2 m
    /// walls. With bake false, the caller has to call BuildNavMesh before there is a mesh.
    /// </summary>
    public NavigationSurface Surface(float size = 40f, float x = 0f, float z = 0f, bool bake = true)
    {
        var obj = Runtime.Scenes.ActiveScene.Create("surface");
        obj.Transform.Position = new Vector3(x, 0f, z);
        var surface = obj.AddComponent<NavigationSurface>();
        surface.Size = new Vector3(size, 10f, size);
        if (bake)
            surface.BuildNavMesh();
        return surface;
    }

    public NavigationAgent Agent(Vector3 position, float speed = 5f)
    {
        // Created outside the scene and added last, so the agent already has its position and
        // speeds when the scene takes it in.
        var obj = new SceneObject("agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.Acceleration = 50f;
        agent.AngularSpeed = 720f;
        Runtime.Scenes.ActiveScene.Add(obj);
        return agent;
    }

    public void Dispose() => Host.Dispose();
}
