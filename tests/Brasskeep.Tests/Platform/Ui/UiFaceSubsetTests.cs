using Brasskeep.Platform.Raylib.Ui;

namespace Brasskeep.Tests.Platform.Ui;

/// <summary>A large face made with only some characters is made again exactly when a text needs one it lacks.</summary>
public class UiFaceSubsetTests
{
    static UiFace Face(string characters)
    {
        var set = new HashSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        foreach (var c in characters) set.Add(c);
        return new UiFace { Subset = set };
    }

    [Theory]
    [InlineData("", "MISSION 25", false)]
    [InlineData("", "Défaite", true)]       // a Latin letter the face was made without
    [InlineData("é", "Défaite", false)]     // ... and once it has it
    [InlineData("", "\u4E2D", false)]        // a character no face holds until a text asks for it is not lacked
    [InlineData("", "a\r\nb", false)]       // line breaks are not drawn
    [InlineData("", null, false)]
    public void A_subset_face_lacks_only_characters_it_could_show(string had, string? text, bool lacks) =>
        Assert.Equal(lacks, Face(had).Lacks(text));

    [Fact]
    public void A_face_with_every_character_never_lacks_one() =>
        Assert.False(new UiFace().Lacks("Défaite \u2014 \u00C6"));
}
