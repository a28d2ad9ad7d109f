/*
 * Selects the filter response that a FilterSweep or StateVariableFilter uses.
 */
namespace Gravlor.Game.Content.Sounds;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
