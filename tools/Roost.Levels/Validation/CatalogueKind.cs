/*
 * Selects the reader and rules that a catalogue is validated with.
 */
namespace Roost.Levels.Validation;

public enum CatalogueKind
{
    Classic,
    Challenge,
}
