/*
 * Creates a MaterialsSettings object in the scene and fills it from GameContent.UnitColors, which
 * must be loaded before Create is called.
 */
using Brasskeep.Game.Scenery;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The scene's unit colour palette, filled from the colour data; every scene with painted units makes one.</summary>
static class UnitPalette
{
    public static MaterialsSettings Create(Engine engine)
    {
        var palette = engine.CreateObject("MaterialsSettings").AddComponent<MaterialsSettings>();
        var colors = GameContent.UnitColors;
        // The four arrays run in parallel: index i in each belongs to colour entry i, so they
        // share one length. With 3 colours, each holds entries 0 to 2.
        palette.Materials = new Material[colors.Length];
        palette.LightSaberSprites = new string[colors.Length];
        palette.ButtonCharacterMainColors = new Color[colors.Length];
        palette.ButtonCharacterSwordColors = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            palette.Materials[i] = new Material(colors[i].Body);
            // The sprite name is the same for every colour; only the body and trim colours differ.
            palette.LightSaberSprites[i] = "SoftDot";
            palette.ButtonCharacterMainColors[i] = colors[i].Body;
            palette.ButtonCharacterSwordColors[i] = colors[i].Trim;
        }
        return palette;
    }
}
