namespace Quillop.Content;

/// <summary>One level of the catalogue, as the level tables copy it into their records.</summary>
public sealed record LevelRow(
    int Id,
    string Resource,
    float ScaleHintDelay,
    string English,
    string Chinese,
    string Korean,
    string Japanese,
    string German,
    string Spanish,
    string Italian,
    string Russian)
{
    // Ids above this are hidden levels everywhere.
    public const int LastNormalId = 2000;

    public string Key => ContentTable.Decimal(Id);

    public bool IsHidden => Id > LastNormalId;
}
