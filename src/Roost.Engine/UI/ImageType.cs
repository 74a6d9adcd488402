/*
 * Drawing modes for Image.Type, which starts as Simple.
 */
namespace Roost.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
