using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Hub.Zones;

/// <summary>The gun platform a tower zone shows for its level, loaded by resource path and swapped in with a punch.</summary>
public static class TowerPlatform
{
    public const string PathPrefix = "Platforms/Platform Level ";

    /// <summary>The model of zone level <paramref name="level"/>: level 0 is "Platform Level 1".</summary>
    public static string Path(int level) => PathPrefix + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Destroys <paramref name="current"/> and makes the model of <paramref name="level"/> at
    /// <paramref name="spawnPos"/> under <paramref name="container"/>, unrotated, with the template's local scale and
    /// rotation. A level without a model keeps the old one and says so.
    /// </summary>
    public static SceneObject? Replace(SceneObject? current, int level, Transform spawnPos, Transform container, AssignmentZoneTuning tuning)
    {
        var runtime = container.SceneObject.Runtime ?? Runtime.Current;
        if (runtime.Resources.LoadTemplate(Path(level)) is not { } template)
        {
            Log.Warning("No tower model at " + Path(level));
            return current;
        }

        Component.Destroy(current);
        var tower = runtime.Instantiate(template, spawnPos.Position, Quaternion.Identity, container);
        tower.Transform.LocalScale = template.Transform.LocalScale;
        tower.Transform.LocalRotation = template.Transform.LocalRotation;
        tower.Transform.DoPunchScale(new Vector3(tuning.TowerPunch), tuning.TowerPunchSeconds, tuning.TowerPunchVibrato, tuning.TowerPunchElasticity);
        return tower;
    }
}
