using Roost.Game.Economy;
using Roost.Game.Puzzle;

namespace Roost.Game.Tests.Bot;

/// <summary>
/// What must hold after every frame of a level, whatever was clicked: no list past four entries, birds
/// and kinds of equal length, every bird listed exactly once and sitting in the slot it is listed in, no
/// negative balance.
/// </summary>
public sealed class BoardInvariants
{
    private readonly HashSet<Bird> _seen = new();

    /// <summary>The first rule broken, as (kind of fault, details), or null.</summary>
    public (string Kind, string Detail)? Check(LevelGenerator level, int expectedBirds, Engine.Storage.IPreferenceStore prefs)
    {
        int balance = prefs.GetInt(CoinHandler.BalanceKey), shown = prefs.GetInt(CoinHandler.DisplayKey);
        if (balance < 0 || shown < 0) return ("negative coin balance", $"CoinCounter {balance}, Coins {shown}");

        _seen.Clear();
        bool allReady = true;
        for (int s = 0; s < level.Stems_Created.Count; s++)
        {
            var stem = level.Stems_Created[s];
            string where = $"branch {s} ('{stem.Name}')";
            if (stem.Birds_in_Stem.Count > 4 || stem.BirdListDetail.Count > 4)
                return ("a list holds more than four entries", $"{where}: {stem.Birds_in_Stem.Count} birds, {stem.BirdListDetail.Count} kinds");
            if (stem._backup_selectBird.Count != stem._backup_selectList.Count)
                return ("transit birds and kinds differ in length", $"{where}: {stem._backup_selectBird.Count} birds, {stem._backup_selectList.Count} kinds");
            if (!stem.Ready)
            {
                allReady = false;
                if (stem.Birds_in_Stem.Count > 0 || stem.is_Select) return ("a branch took birds before its own arrived", where);
                continue;
            }
            if (stem.Birds_in_Stem.Count != stem.BirdListDetail.Count)
                return ("birds and kinds differ in length", $"{where}: {stem.Birds_in_Stem.Count} birds, {stem.BirdListDetail.Count} kinds");
            int held = stem.Birds_in_Stem.Count + (stem.is_Select ? stem._backup_selectBird.Count : 0);
            if (held > 4) return ("a branch holds more than four birds with its picked-up run", $"{where}: {held}");
            if (!stem.is_Select && stem._backup_selectBird.Count > 0)
                return ("birds left in transit on a branch that is not picked up", $"{where}: {stem._backup_selectBird.Count}");
            for (int i = 0; i < stem.Birds_in_Stem.Count; i++)
            {
                var bird = stem.Birds_in_Stem[i];
                if (!_seen.Add(bird)) return ("a bird is listed twice", $"{where}, slot {i}");
                if (!ReferenceEquals(bird.GameObject.Parent, stem.BirdPlaces[i]))
                    return ("a bird is listed in a slot it does not sit in", $"{where}, slot {i} (it sits under '{bird.GameObject.Parent?.Name}')");
                // the shipped bird templates carry their kind as their look index
                if (bird.Index != stem.BirdListDetail[i])
                    return ("a bird is listed under another kind", $"{where}, slot {i}");
            }
            if (stem.is_Select)
                foreach (var bird in stem._backup_selectBird)
                    if (!_seen.Add(bird)) return ("a picked-up bird is listed twice", where);
        }

        int parked = 0;
        if (level.EndPoint is { } end)
            foreach (var child in end.Children)
                if (child.GetComponent<Bird>() is { } bird)
                {
                    parked++;
                    if (!_seen.Add(bird)) return ("a flown-away bird is still listed on a branch", $"{child.Name}");
                }

        if (allReady && _seen.Count != expectedBirds)
            return ("birds lost or made twice", $"{_seen.Count} listed or parked, the level has {expectedBirds}");

        // every bird object in a slot must be one of the listed ones: a stray bird is drawn but belongs nowhere
        int inSlots = 0;
        foreach (var stem in level.Stems_Created)
            foreach (var slot in stem.BirdPlaces)
                foreach (var child in slot.Children)
                    if (child.GetComponent<Bird>() is { } bird)
                    {
                        inSlots++;
                        if (!_seen.Contains(bird)) return ("a stray bird sits in a slot without being listed", $"'{stem.Name}', slot '{slot.Name}'");
                    }
        if (inSlots + parked != _seen.Count) return ("a listed bird sits nowhere on the board", $"{_seen.Count} listed, {inSlots} in slots, {parked} parked");
        return null;
    }
}
