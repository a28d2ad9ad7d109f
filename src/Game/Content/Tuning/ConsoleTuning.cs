using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The creative console's glory camera and the choices its panel cycles through.</summary>
public sealed record ConsoleTuning
{
    public static ConsoleTuning Default { get; } = new();

    /// <summary>Distance of the glory camera from the machine, units.</summary>
    public float GloryCamDistance { get; init; } = 11f;

    /// <summary>Glory camera pitch, degrees down from level.</summary>
    public float GloryCamPitch { get; init; } = 22f;

    /// <summary>Glory camera yaw, degrees clockwise seen from above (180 looks at the machine's front from ahead).</summary>
    public float GloryCamYaw { get; init; } = 150f;

    /// <summary>Priority of the glory camera while it is on; above every other camera.</summary>
    public int GloryCamPriority { get; init; } = 40;

    /// <summary>Time scales the panel's time button steps through.</summary>
    public float[] TimeScales { get; init; } = [1f, 0.5f, 0.25f, 2f];

    /// <summary>Body colours the panel's vehicle-colour button steps through.</summary>
    public Color[] VehicleColors { get; init; } =
    [
        Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#43A047"), Color.FromHex("#1E88E5"),
        Color.FromHex("#8E24AA"), Color.FromHex("#F5F5F5"), Color.FromHex("#212121"),
    ];

    /// <summary>Sky tints the panel's sky-colour button steps through.</summary>
    public Color[] SkyColors { get; init; } =
    [
        Color.FromHex("#FF8A65"), Color.FromHex("#BA68C8"), Color.FromHex("#4DD0E1"), Color.FromHex("#263238"), Color.FromHex("#FFF176"),
    ];

    /// <summary>Seconds of real time between refreshes of the panel's settings text.</summary>
    public float PanelRefreshSeconds { get; init; } = 0.2f;
}
