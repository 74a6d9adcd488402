/*
 * Selects the coefficient formulas in Biquad.Tune, where LowPass takes the default branch.
 */
namespace Roost.Desktop.Audio.Synthesis;

internal enum FilterKind { LowPass, HighPass, BandPass }
