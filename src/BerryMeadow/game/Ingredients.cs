namespace BerryMeadow.Game;

/// <summary>Ingredient kinds; an ingredient piece has colour 1000 + kind.</summary>
public enum Ingredients
{
    None,
    Ingredient1,
    Ingredient2,
}
