using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Hosting;

namespace Gravlor.Game.Tests.Presentation.Bindings;

/// <summary>A bare host where a test places one scene component, set up before it wakes.</summary>
internal sealed class BindingScene : IDisposable
{
    public const string EventName = "testEvent";
    public const string BoolName = "testBool";
    public const string IntName = "testInt";

    public BindingScene() => Host = new GameHost(GameBoot.Options(seed: 1));

    public GameHost Host { get; }

    public SharedEvent Event => Host.Runtime.Shared.GetEvent(EventName);

    public SharedBool Bool => Host.Runtime.Shared.GetBool(BoolName);

    public SharedInt Int => Host.Runtime.Shared.GetInt(IntName);

    /// <summary>Places <typeparamref name="T"/> on a new object under the scene, woken after <paramref name="setUp"/>.</summary>
    public T Add<T>(Action<T> setUp, bool active = true, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(active);
        var component = obj.AddComponent<T>();
        setUp(component);
        if (parent is null)
            Host.Runtime.Scenes.ActiveScene.Add(obj);
        else
            obj.Transform.SetParent(parent.Transform);
        return component;
    }

    /// <summary>A scene event that counts its invokes.</summary>
    public static (SceneEvent Event, Func<int> Count) Counting()
    {
        var count = 0;
        var e = new SceneEvent();
        e.Add(() => count++);
        return (e, () => count);
    }

    public void Dispose() => Host.Dispose();
}
