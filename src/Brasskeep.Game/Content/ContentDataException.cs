namespace Brasskeep.Game.Content;

/// <summary>Content data that cannot be used: names the file, the entry and the field.</summary>
public sealed class ContentDataException : Exception
{
    public ContentDataException(string file, string entry, string field, string problem)
        : base($"{file}: {entry}: field \"{field}\": {problem}")
    {
        File = file; Entry = entry; Field = field;
    }

    public string File { get; }
    public string Entry { get; }
    public string Field { get; }
}
