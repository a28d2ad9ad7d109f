namespace Gravlor.Game.LevelRun.Machine;

/// <summary>Resource paths of the machine's bodies and drivers.</summary>
public static class MachinePaths
{
    public const string VehiclesFolder = "Vehicles/";
    public const string CharactersFolder = "Characters/";

    /// <summary>"Vehicles/" + vehicle type name + "/" + template name.</summary>
    public static string Body(string vehicleTypeName, string templateName) => VehiclesFolder + vehicleTypeName + "/" + templateName;

    /// <summary>"Characters/" + skin name.</summary>
    public static string Character(string skinName) => CharactersFolder + skinName;
}
