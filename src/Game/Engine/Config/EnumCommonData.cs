namespace Quillop.Engine.Config;

/// <summary>Which of a common entry's four values the file meant.</summary>
public enum EnumCommonData
{
    Unkowned = 0,
    Int = 1,
    String = 2,
    Float = 3,
    Boolean = 4,
}
