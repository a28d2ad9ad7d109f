/*
 * Sets up a small demonstration yard for three character templates. Build creates the camera,
 * light and ground first, then the walker with its thumbstick, the runner with its course and the
 * ragdoll on its stand. The interface follows, since its buttons need the finished ragdoll.
 * Running the runner and showing the pointer are left to enable and awake events instead of
 * happening during the build. Finish is shared by the course and the pointer, so both agree on the
 * end point.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Presentation.Bindings;
using Gravlor.Game.Presentation.Characters;
using Gravlor.Game.Presentation.Interface;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Scenes;

/// <summary>
/// Scene 2, "Templates": a yard that shows the character templates the game itself does not place (a walker on
/// the stick, a runner on a track, a ragdoll to throw), with a paged panel telling them apart and a quest pointer
/// on the runner's finish. Opened with the app's --templates flag.
/// </summary>
public static class TemplatesScene
{
    public const int BuildIndex = 2;
    public const string Name = "Templates";

    /// <summary>
    /// Serves as both the runner's last waypoint and the pointer's target. Its z of 120 lies within
    /// the ground, which ends at z 130.
    /// </summary>
    public static readonly Vector3 Finish = new(4f, 0f, 120f);

    /// <summary>
    /// The array's length sets the number of labels and dots and the last scroll index. The dots'
    /// positions, however, are laid out for three.
    /// </summary>
    private static readonly string[] Pages =
    [
        "WALKER\nDrag below the middle\nto walk it about",
        "RUNNER\nDrag sideways to steer\nit along its track",
        "RAGDOLL\nTap THROW, then\nRESET to stand it up",
    ];

    /// <summary>
    /// The order follows the references: the stick exists before the walker that reads it, and the
    /// ragdoll before the buttons that act on it.
    /// </summary>
    public static void Build(Scene scene)
    {
        View(scene);
        Ground(scene);
        var controls = Canvas(scene, "Controls", 10);
        var stick = controls.AddComponent<Thumbstick>();
        scene.Add(CharacterTemplates.Walker(stick, new Vector3(-4f, 0f, 0f)).SceneObject);

        var course = scene.Create("Runner Course");
        var runner = CharacterTemplates.Runner(course, [new(4f, 0f, -4f), new(3f, 0f, 20f), new(6f, 0f, 60f), Finish]);
        // Hooked to the enable event, so the run is started by the course object and not by this
        // method.
        course.AddComponent<EventOnEnable>().action.Add(runner.SetPlayerToRun);

        var ending = scene.Create("Ending");
        ending.Tag = ActivateRagdoll.EndingTag;
        // A half turn about the vertical axis makes the object face the opposite way along z.
        ending.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        var stand = scene.Create("Ragdoll Stand");
        stand.Transform.Position = new Vector3(0f, 0f, 8f);
        var ragdoll = CharacterTemplates.Ragdoll(stand, Vector3.Zero);

        var panel = Canvas(scene, "Templates Panel", 20);
        PagedPanel(panel);
        Buttons(panel, ragdoll);
        var pointer = QuestPointer(panel);
        // Show waits for the awake event; by then QuestPointer has filled in all the fields it
        // sets.
        scene.Create("Demo Wiring").AddComponent<EventOnAwake>().action.Add(() => pointer.Show(Finish));
    }

    private static void View(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 16f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(52f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.Create("Ground");
        // The block is 1 high and centred at -0.5, so its top lies at y 0, where the characters
        // are placed. Along z it covers 50 ± 80, from -30 to 130.
        ground.Transform.Position = new Vector3(0f, -0.5f, 50f);
        // Collider and mesh use the same size; change both together, or characters will stand
        // above or below the visible ground.
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(40f, 1f, 160f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = new ModelBuilder().Box(Vector3.Zero, new Vector3(40f, 1f, 160f), Color.FromHex("#9BC46A")).Build("Yard");
        renderer.SharedMaterial = new Material(ShaderKind.Lit, "Yard");
    }

    private static void PagedPanel(SceneObject canvas)
    {
        // The window is inset by 20 on each side, so one page shows 760 - 40 = 720 units. That 720
        // is the label width, the label spacing and the scroll step alike.
        const float pageWidth = 760f;
        var sheet = Place(canvas, "Paged Panel", Top, new Vector2(0f, 40f), new Vector2(pageWidth, 260f));
        Image(sheet, HudStyle.Sheet, HudStyle.Rounded);
        var window = Stretch(sheet, "Window", 20f);
        // Only clips the pages: the arrows move them.
        var clip = window.AddComponent<UIScrollView>();
        // Fully transparent, so the sheet behind stays visible through the clipping window.
        clip.Color = Color.White.WithAlpha(0f);
        clip.Vertical = false;
        // The strip is 2280 wide, which holds the three pages starting at 0, 720 and 1440 and
        // ending at 2160.
        var pages = Place(window, "Pages", TopLeft, Vector2.Zero, new Vector2(pageWidth * Pages.Length, 200f));
        for (var i = 0; i < Pages.Length; i++)
            Label(pages, "Page " + (i + 1), Pages[i], TopLeft, new Vector2((pageWidth - 40f) * i, 0f), new Vector2(pageWidth - 40f, 200f), 40f, HudStyle.Text);

        var controller = sheet.AddComponent<ScrollPanelController>();
        controller.contentToScroll = pages.GetComponent<RectTransform>();
        // Must equal the spacing of the labels, or each press would stop a little further off the
        // page's edge.
        controller.amountToMoveX = pageWidth - 40f;
        // Index of the last page, not the count: 2 for three pages.
        controller.maxScrollIndex = Pages.Length - 1;
        controller.leftArrow = Arrow(sheet, "Left Arrow", Left, new Vector2(-40f, 0f), pointsRight: false, controller.ArrowLeft);
        controller.rightArrow = Arrow(sheet, "Right Arrow", Right, new Vector2(40f, 0f), pointsRight: true, controller.ArrowRight);
        // Subtracting 1 centres exactly three dots, at -40, 0 and 40; another page count needs a
        // different offset. The first dot starts at full alpha to match the strip, which starts on
        // the first page.
        controller.pageCircles = [.. Enumerable.Range(0, Pages.Length).Select(i =>
            Icon(sheet, "Dot " + (i + 1), HudStyle.Round, Bottom, new Vector2((i - 1) * 40f, 36f), 24f, Color.White.WithAlpha(i == 0 ? 1f : ScrollPanelController.DimDotAlpha)))];
    }

    /// <summary>
    /// The sprite points right, so the left arrow is the same icon turned by 180 degrees. The
    /// caller supplies the anchor, offset and click action.
    /// </summary>
    private static SceneObject Arrow(SceneObject sheet, string name, Vector2 anchor, Vector2 at, bool pointsRight, Action onClick)
    {
        var arrow = Place(sheet, name, anchor, at, new Vector2(96f, 96f));
        Button(arrow, HudStyle.Action, HudStyle.Round, onClick);
        Icon(arrow, "Chevron", DemoArt.Arrow, Middle, Vector2.Zero, 60f).AngleDegrees = pointsRight ? 0f : 180f;
        return arrow;
    }

    private static void Buttons(SceneObject canvas, ActivateRagdoll ragdoll)
    {
        var throwButton = Place(canvas, "Throw", Top, new Vector2(-130f, 330f), new Vector2(220f, 90f));
        // One click carries both actions, with Activate listed before the delayed force, which is
        // meant for a ragdoll already switched on.
        Button(throwButton, HudStyle.Danger, HudStyle.Rounded, ragdoll.Activate, ragdoll.WaitAndApplyForce);
        Label(throwButton, "Label", "THROW", Middle, Vector2.Zero, new Vector2(200f, 80f), 44f, HudStyle.Text);
        var reset = Place(canvas, "Reset", Top, new Vector2(130f, 330f), new Vector2(220f, 90f));
        Button(reset, HudStyle.Action, HudStyle.Rounded, ragdoll.Deactivate);
        Label(reset, "Label", "RESET", Middle, Vector2.Zero, new Vector2(200f, 80f), 44f, HudStyle.Text);
    }

    private static Window_QuestPointer QuestPointer(SceneObject canvas)
    {
        var root = Stretch(canvas, "Quest Pointer");
        var marker = Place(root, Window_QuestPointer.PointerName, TopLeft, Vector2.Zero, new Vector2(110f, 110f));
        // A centred pivot lets the marker turn about its own middle and makes its position mean
        // the centre, not a corner.
        marker.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var pointer = root.AddComponent<Window_QuestPointer>();
        pointer.pointerImage = Image(marker, HudStyle.Gold, DemoArt.Arrow);
        // Image and transform belong to the same marker, so changing the sprite and moving or
        // turning it affect one object.
        pointer.pointerRectTransform = marker.GetComponent<RectTransform>();
        pointer.uiCamera = canvas.GetComponent<Canvas>();
        pointer.arrowSprite = DemoArt.Arrow;
        pointer.crossSprite = DemoArt.Cross;
        return pointer;
    }
}
