using System.Collections;
using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Writes the int named <see cref="dataName"/> into <see cref="text"/> at start (or <see cref="delayAmount"/> seconds after) and on <see cref="UpdateText"/>.</summary>
public sealed class UpdateTextBasedOnSharedValue : Component
{
    [Required] public UIText? text;
    /// <summary>One of the shared names; the int is looked up by it in Awake.</summary>
    public string dataName = "";
    [Required] public SharedInt? data;
    public bool addDelay;
    public float delayAmount;

    public void UpdateText()
    {
        if (text is not null && data is not null)
            text.Text = data.Value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => data ??= Runtime.Shared.GetInt(dataName);

    protected override void Start()
    {
        if (addDelay)
            StartRoutine(WaitAndUpdateText());
        else
            UpdateText();
    }

    private IEnumerator WaitAndUpdateText()
    {
        yield return Wait.Seconds(delayAmount);
        UpdateText();
    }
}
