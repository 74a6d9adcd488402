/*
 * Tells what a DrawItem draws; any Particles item makes DrawList report a change.
 */
namespace Roost.Engine.Rendering;

public enum DrawKind { Image, Text, Particles }
