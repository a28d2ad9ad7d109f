using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;

namespace Gravlor.Game.Content.Bank;

/// <summary>
/// One coin of the machine's cash stack: a flat coin with the stacked-coin material on its root renderer
/// (the one that flashes when the stack is full) and a trail that shows only while the coin flies.
/// </summary>
public static class StackedCoin
{
    public const string ResourcePath = "Bank/Stacked Coin";
    // Wide and thick enough that a stack reads as coins from the gameplay camera in a phone-sized window.
    public const float Radius = 0.32f;
    public const float Thickness = 0.1f;

    // Vertex colours are near white: the coin material gives the gold, so the full stack's flash reddens it.
    private static readonly Color Face = Color.FromHex("#FFF6D8");
    private static readonly Color Rim = Color.FromHex("#D8B36A");
    private static readonly Color Mark = Color.FromHex("#E9CF8E");

    /// <summary>The template, one per runtime, so a scene reload reuses the pooled coins.</summary>
    public static SceneObject Template(ResourceRegistry resources)
    {
        if (!resources.Contains(ResourcePath))
            resources.RegisterTemplate(ResourcePath, () => Build(MachineResources.Materials(resources).Coin));
        return resources.LoadTemplate(ResourcePath)!;
    }

    public static SceneObject Build(Material coinMaterial)
    {
        var coin = new SceneObject("Stacked Coin");
        var renderer = coin.AddComponent<MeshRenderer>();
        renderer.Mesh = new ModelBuilder { Segments = 14 }
            .Cylinder(new Vector3(0f, Thickness * 0.5f, 0f), Radius, Thickness, Rim)
            .Cylinder(new Vector3(0f, Thickness * 0.5f, 0f), Radius * 0.82f, Thickness + 0.01f, Face)
            .Box(new Vector3(0f, Thickness + 0.006f, 0f), new Vector3(Radius * 0.9f, 0.004f, Radius * 0.25f), Mark)
            .Build("Stacked Coin");
        renderer.SharedMaterial = coinMaterial;
        var trail = coin.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Color = Color.FromHex("#FFC93C").WithAlpha(0.7f);
        trail.Width = 0.18f;
        trail.Time = 0.2f;
        return coin;
    }
}
