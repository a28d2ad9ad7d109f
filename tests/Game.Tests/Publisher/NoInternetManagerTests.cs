/*
 * Flips the simulated device's network state and checks that the no-internet screen matches it at
 * boot, on resume and on retry.
 */
namespace Gravlor.Game.Tests.Publisher;

public class NoInternetManagerTests
{
    [Fact]
    public void Screen_FollowsTheReportedNetwork_AtStartFocusAndRetry()
    {
        var devices = new ServicesDevices { NetworkUp = false };
        using var host = ConsentScene.Boot(devices);
        var screen = ServicesBoot.Root.noInternetManager!;
        Assert.True(screen.canvas!.ActiveSelf);

        devices.NetworkUp = true;
        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        Assert.False(screen.canvas.ActiveSelf);

        devices.NetworkUp = false;
        // Retry is pressed while the screen is hidden, so the press itself must show it; close
        // then hides it with the network still down.
        host.Press(screen.bRetry);
        Assert.True(screen.canvas.ActiveSelf);
        host.Press(screen.bClose);
        Assert.False(screen.canvas.ActiveSelf);

        devices.NetworkUp = true;
        host.Press(screen.bRetry);
        Assert.False(screen.canvas.ActiveSelf);
    }
}
