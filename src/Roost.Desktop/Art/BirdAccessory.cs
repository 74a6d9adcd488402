namespace Roost.Desktop.Art;

/// <summary>What the second look variant of a kind wears.</summary>
public enum BirdAccessory { Sunglasses, TopHat, Bow, PartyHat, Scarf, Beanie, Flower, Bowtie, GradCap, Headphones, Glasses, Crown }
