/*
 * Compares the output of RequestTrace as whole strings, so nesting, field order and untouched
 * values must survive masking.
 */
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class RequestTraceTests
{
    /// <summary>
    /// Names match in full: "device_key" is masked but plain "key" is not. Objects within arrays
    /// are searched too, and a null stays null.
    /// </summary>
    [Theory]
    [InlineData("""{"device_key":"k","key":"s"}""", """{"device_key":"***","key":"s"}""")]
    [InlineData("""{"session":{"trace":{"advertising_id":"a","referrer":null}}}""", """{"session":{"trace":{"advertising_id":"***","referrer":null}}}""")]
    [InlineData("""{"games":[{"deferred_deeplink_url":"u","level":2}]}""", """{"games":[{"deferred_deeplink_url":"***","level":2}]}""")]
    [InlineData("""{"game_key":"g","game_version":"1"}""", """{"game_key":"***","game_version":"1"}""")]
    public void Mask_HidesPersonalFieldsAndTheGameKeyWhereverTheySit(string json, string masked) => Assert.Equal(masked, RequestTrace.Mask(json));

    [Fact]
    public void PathOf_LeavesTheServerOut() =>
        Assert.Equal("/v6/analytics/session", RequestTrace.PathOf("https://games.example.com:8443/v6/analytics/session"));
}
