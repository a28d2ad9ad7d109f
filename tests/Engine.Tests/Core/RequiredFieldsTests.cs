/*
 * Checks that a required list that is empty or holds a null is counted as one error when its
 * component wakes. The row is built outside the scene, so its list can be filled before parenting
 * it under Panel wakes it.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Engine.Tests.Core;

public class RequiredFieldsTests
{
    public static TheoryData<int, bool, bool> Lists => new()
    {
        { 0, false, true },
        { 2, true, true },
        { 2, false, false },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Wake_RequiredList_EmptyOrWithANullEntryIsACountedErrorNamingThePath(int count, bool withHole, bool counted)
    {
        using var host = new GameHost();
        var parent = host.Runtime.Scenes.ActiveScene.Create("Panel");
        var obj = new SceneObject("Row");
        var items = obj.AddComponent<RequiredItems>();
        // With count 2 and withHole, the first entry is null and the second an object.
        items.items = [.. Enumerable.Range(0, count).Select(i => withHole && i == 0 ? null : new SceneObject("Item"))];

        obj.Transform.SetParent(parent.Transform);

        Assert.Equal(counted ? 1 : 0, host.Runtime.ExceptionCount);
        if (counted)
            Assert.Equal("Untitled/Panel/Row: RequiredItems.items is required but unset.", host.Runtime.LastException?.Message);
    }
}
