/*
 * Picks the completion rule and the tutorial check that LevelRules.CheckLevel applies.
 */
namespace Roost.Solver;

public enum CatalogueKind
{
    Classic,
    Challenge,
}
