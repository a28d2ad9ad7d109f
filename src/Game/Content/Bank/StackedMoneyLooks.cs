using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.Content.Pickups;

namespace Gravlor.Game.Content.Bank;

/// <summary>
/// The coin of the machine's cash stack in each money look: the gold coin, a folded bill, a bone and a
/// skull, each as flat as a coin so the stack keeps its spacing. The other looks take their colours from
/// their mesh under a white material, which the full stack's flash reddens as it does the coin.
/// </summary>
public static class StackedMoneyLooks
{
    private static readonly Color Bill = Color.FromHex("#5BC46A");
    private static readonly Color BillInk = Color.FromHex("#2E7A3A");
    private static readonly Color Bone = Color.FromHex("#F1E8D2");
    private static readonly Color Socket = Color.FromHex("#2A2422");

    public static string PathOf(MoneyPickups.Look look) =>
        look == MoneyPickups.Look.Coin ? StackedCoin.ResourcePath : "Bank/Stacked " + look;

    /// <summary>The template of a look, one per runtime.</summary>
    public static SceneObject Template(ResourceRegistry resources, MoneyPickups.Look look)
    {
        if (look == MoneyPickups.Look.Coin)
            return StackedCoin.Template(resources);
        var path = PathOf(look);
        if (!resources.Contains(path))
            resources.RegisterTemplate(path, () => Build(look));
        return resources.LoadTemplate(path)!;
    }

    private static SceneObject Build(MoneyPickups.Look look)
    {
        var coin = StackedCoin.Build(new Material(ShaderKind.Lit, "Stacked " + look) { Color = Color.White });
        coin.Name = "Stacked " + look;
        coin.GetComponent<MeshRenderer>()!.Mesh = MeshOf(look);
        return coin;
    }

    private static Mesh MeshOf(MoneyPickups.Look look) => look switch
    {
        MoneyPickups.Look.Cash => new ModelBuilder()
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.1f, 0.34f), Bill)
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.105f, 0.35f), BillInk)
            .Build("Stacked Cash"),
        MoneyPickups.Look.Bones => new ModelBuilder { Segments = 8 }
            .Capsule(new Vector3(0f, 0.05f, 0f), 0.05f, 0.5f, Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
            .Sphere(new Vector3(-0.27f, 0.05f, 0.06f), 0.07f, Bone).Sphere(new Vector3(-0.27f, 0.05f, -0.06f), 0.07f, Bone)
            .Sphere(new Vector3(0.27f, 0.05f, 0.06f), 0.07f, Bone).Sphere(new Vector3(0.27f, 0.05f, -0.06f), 0.07f, Bone)
            .Build("Stacked Bone"),
        _ => new ModelBuilder { Segments = 10 }
            .Ellipsoid(new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.14f, 0.46f), Bone)
            .Sphere(new Vector3(-0.09f, 0.1f, 0.16f), 0.06f, Socket)
            .Sphere(new Vector3(0.09f, 0.1f, 0.16f), 0.06f, Socket)
            .Build("Stacked Skull"),
    };
}
