using Roost.Solver.Generation;
namespace Roost.Levels.Generation;

/// <summary>One place in a catalogue: the shape to build, its role on the curve, and (challenge) the spare moves allowed.</summary>
public sealed record LevelSlot(int Index, LevelShape Shape, SlotRole Role, int Margin, LevelShape Fallback);
