/*
 * Lays out the demo's canvas in one pass and wires it to the car. The reset button's handler
 * captures the car and moves it directly, while the thumbstick is handed to the car's DemoDriver,
 * which reads it in its updates. Both need the car to be built first.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Raylib.Demo;

/// <summary>The demo's interface: a title, a button that puts the car back at the start, and the thumbstick.</summary>
internal static class DemoInterface
{
    public static void Build(Scene scene, SceneObject car)
    {
        var canvas = scene.Create("Canvas").AddComponent<Canvas>();

        var title = Child(canvas, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 110f));
        var text = title.SceneObject.AddComponent<UIText>();
        text.Text = "Drive with the arrows";
        text.FontSize = 64f;
        text.Color = Color.White;

        var reset = Child(canvas, "Reset").Place(new Vector2(1f, 0f), new Vector2(-40f, 200f), new Vector2(260f, 110f));
        reset.SceneObject.AddComponent<UIImage>().Color = Color.FromHex("#FF9800");
        var button = reset.SceneObject.AddComponent<UIButton>();
        // The origin with no rotation is where the car starts, since AddCar leaves its transform
        // untouched.
        button.OnClick.Add(() => car.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity));
        var label = Child(reset, "Label").Stretch();
        var labelText = label.SceneObject.AddComponent<UIText>();
        labelText.Text = "RESET";
        labelText.FontSize = 52f;

        var stick = Child(canvas, "Thumbstick").Stretch().SceneObject.AddComponent<Thumbstick>();
        // The driver must already be on the car; without one this line throws.
        car.GetComponent<DemoDriver>()!.Stick = stick;
    }

    /// <summary>
    /// Returns the RectTransform so that Place or Stretch can be chained onto the new child.
    /// </summary>
    private static RectTransform Child(Component parent, string name) =>
        SceneObject.Create(name, parent.Transform).AddComponent<RectTransform>();
}
