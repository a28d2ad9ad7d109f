using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation.Bindings;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The heads-up display on the portrait canvas, kept below the kill-progress bar at the top: the world
/// label under the bar, the bank balance at the left and the kill counter at the right, the sound and
/// haptics buttons under the counter, the settings button at the left, the gate button, and the "bank your cash first" hint.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 20;
    public const string StashHintText = "Bank your cash first!";
    public const string RescueHintText = "Rescue survivors first!";
    public const string SurvivorCountName = "Survivor Count";
    // The name the interstitial trigger leaves unhooked, so no ad covers the panel the press opens.
    public const string ServicesSettingsName = InterstitialManager.SettingsButtonName;
    public const string OpenGateText = "Open Gate";

    private const float RowTop = 262f;
    private const float Edge = 28f;

    public static HudParts AddTo(Scene scene, HudTuning tuning)
    {
        var canvas = Canvas(scene, "Heads-Up Display", SortOrder);
        var content = Stretch(canvas, "Content");
        var hide = canvas.AddComponent<SharedBoolListener>();
        hide.valueName = SharedNames.HideUI;
        hide.inverse = true;
        hide.targets = [content];

        var manager = content.AddComponent<UIManager>();
        // Centred under the progress bar, which sits left of the percentage.
        var world = Place(content, "World Name", Top, new Vector2(-70f, 196f), new Vector2(230f, 54f));
        Image(world, HudStyle.Pill, HudStyle.Rounded);
        manager.worldName = Text(Stretch(world, "Label"), UIManager.WorldPrefix + 1, 38f, HudStyle.Text);
        manager.money = CashPill(content);
        var kills = KillPill(content);
        AddSettings(content);
        manager.gate = GateButton(content, manager);
        var stash = Hint(content, "Stash Hint", StashHintText, tuning.StashHintSeconds);
        var rescue = Hint(content, "Rescue Hint", RescueHintText, tuning.RescueHintSeconds);
        return new HudParts(manager, kills, stash, rescue, SurvivorCount(content), content);
    }

    private static SceneObject CashPill(SceneObject content)
    {
        var money = Place(content, "Money", TopLeft, new Vector2(Edge, RowTop), new Vector2(350f, 100f));
        Image(money, HudStyle.Pill, HudStyle.Rounded);
        Icon(money, "Coin", HudStyle.Coin, Left, new Vector2(14f, 0f), 76f);
        money.AddComponent<CashCounter>().cashText = Label(money, "Cash", "0", Left, new Vector2(104f, 0f), new Vector2(230f, 90f), 62f, HudStyle.Text, TextAlignment.Left);
        return money;
    }

    // Right of the cash: the saved survivors.
    private static UIText SurvivorCount(SceneObject content)
    {
        var pill = Place(content, SurvivorCountName, TopLeft, new Vector2(Edge + 370f, RowTop), new Vector2(190f, 100f));
        Image(pill, HudStyle.Pill, HudStyle.Rounded);
        Icon(pill, "Survivor", JobIcons.Survivor, Left, new Vector2(10f, 0f), 76f);
        return Label(pill, "Count", "0", Left, new Vector2(92f, 0f), new Vector2(90f, 90f), 62f, HudStyle.Text, TextAlignment.Left);
    }

    private static UpdateKillCount KillPill(SceneObject content)
    {
        // Wide enough for "9999/9999" at the label's size.
        var pill = Place(content, "Kill Count", TopRight, new Vector2(-Edge, RowTop), new Vector2(400f, 100f));
        Image(pill, HudStyle.Pill, HudStyle.Rounded);
        Icon(pill, "Skull", HudStyle.Skull, Left, new Vector2(12f, 0f), 80f);
        var kills = pill.AddComponent<UpdateKillCount>();
        kills.killCountText = Label(pill, "Kills", "0/0", Left, new Vector2(100f, 0f), new Vector2(290f, 90f), 56f, HudStyle.Text, TextAlignment.Left);
        return kills;
    }

    private static void AddSettings(SceneObject content)
    {
        var sound = Place(content, "Sound Toggle", TopRight, new Vector2(-Edge, RowTop + 126f), new Vector2(112f, 112f));
        var soundToggle = sound.AddComponent<ToggleSound>();
        Button(sound, HudStyle.Pill, HudStyle.Round, soundToggle.ToggleSoundNow);
        soundToggle.soundOnImage = Stretch(sound, "Sound On", 16f);
        Image(soundToggle.soundOnImage, HudStyle.Text, HudStyle.SoundOn);
        soundToggle.soundOffImage = Stretch(sound, "Sound Off", 16f);
        Image(soundToggle.soundOffImage, HudStyle.Muted, HudStyle.SoundOff);
        soundToggle.soundOffImage.SetActive(false);

        var haptics = Place(content, "Haptics Toggle", TopRight, new Vector2(-Edge, RowTop + 256f), new Vector2(112f, 112f));
        var hapticsToggle = haptics.AddComponent<ToggleHaptics>();
        Button(haptics, HudStyle.Pill, HudStyle.Round, hapticsToggle.ToggleSoundNow);
        hapticsToggle.hapticsOnImage = Stretch(haptics, "Haptics On", 14f);
        Image(hapticsToggle.hapticsOnImage, HudStyle.Text, HudStyle.HapticsOn);
        hapticsToggle.hapticsOffImage = Stretch(haptics, "Haptics Off", 14f);
        Image(hapticsToggle.hapticsOffImage, HudStyle.Muted, HudStyle.HapticsOff);
        hapticsToggle.hapticsOffImage.SetActive(false);

        // Left, under the world map's button: the right column's next place is the daily board's.
        var services = Place(content, ServicesSettingsName, TopLeft, new Vector2(Edge, RowTop + 256f), new Vector2(112f, 112f));
        Button(services, HudStyle.Pill, HudStyle.Round, services.AddComponent<OpenORVSettings>().Open);
        Image(Stretch(services, "Gear", 18f), HudStyle.Text, HudStyle.Gear);
    }

    // Shown while the machine stands at the hub gate.
    private static SceneObject GateButton(SceneObject content, UIManager manager)
    {
        var button = Place(content, "Open Gate", Middle, new Vector2(0f, 330f), new Vector2(380f, 120f));
        Button(button, HudStyle.Action, HudStyle.Rounded, manager.OpenGateWithUIButton);
        Text(Stretch(button, "Label"), OpenGateText, 50f, HudStyle.Text);
        button.SetActive(false);
        return button;
    }

    // Hidden until asked for; each showing hides itself after the hint's time (showing it again restarts it).
    private static SceneObject Hint(SceneObject content, string name, string text, float seconds)
    {
        var box = Place(content, name, Middle, new Vector2(0f, -300f), new Vector2(780f, 120f));
        Image(box, HudStyle.Pill, HudStyle.Rounded);
        Text(Stretch(box, "Text"), text, 52f, HudStyle.Gold);
        var hide = box.AddComponent<EventTriggerWithDelay>();
        hide.time = seconds;
        hide.action.Add(() => box.SetActive(false));
        box.AddComponent<EventOnEnable>().action.Add(hide.TriggerEvent);
        box.SetActive(false);
        return box;
    }
}
