using System.Numerics;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Game.Content.Hub;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The yard's larger props in the real hub: the machine is stopped by them, never drives through.</summary>
public class HubPropsTests
{
    // The prop's centre on the ground (x, z) and the half of its width the machine meets driving east.
    [Theory]
    [InlineData(-13f, -28f, 1.8f)] // west tent
    [InlineData(13f, -28f, 1.8f)] // east tent
    [InlineData(14f, -8f, 1.4f)] // water tank
    [InlineData(-13.7f, -7f, 1.9f)] // crates
    public void DrivenIntoAProp_StopsShortOfIt(float x, float z, float halfWidth)
    {
        using var host = HubScene.Boot();
        AssertStopsShort(host, new Vector3(x, 0f, z), halfWidth);
    }

    [Fact]
    public void DrivenIntoTheFuelPump_StopsShortOfIt()
    {
        using var host = HubScene.Boot();
        var pump = FuelDepotBuilder.DepotPosition + new Vector3(-(FuelDepotBuilder.PadSize.X * 0.5f) - 0.6f, 0f, 0f);
        AssertStopsShort(host, pump, 0.45f);
    }

    private static void AssertStopsShort(Engine.Hosting.GameHost host, Vector3 prop, float halfWidth)
    {
        var machine = HubScene.Machine;
        machine.Transform.SetPositionAndRotation(prop + new Vector3(-6f, 0.5f, 0f), Rotations.LookRotation(Vector3.UnitX));
        machine.rb!.Velocity = Vector3.Zero;
        host.Run(2);

        host.Input!.Press(Key.Right);
        host.RunSeconds(2.5f);
        host.Input.Release(Key.Right);

        var at = machine.Transform.Position;
        Assert.True(at.X < prop.X - halfWidth, $"The machine drove into the prop at {prop}: it is at {at}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
