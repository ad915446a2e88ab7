/*
 * Carries one row's key, its kind and four independent values; setting one kind does not clear or
 * convert the others.
 */
namespace Quillop.Engine.Config;

/// <summary>One row of the common values.</summary>
public class CommonData(string key, EnumCommonData type, int intData, string strData, float floatData, bool booleanData)
{
    private string _key = key ?? "";
    private EnumCommonData _type = type;
    private int _int = intData;
    private string _string = strData ?? "";
    private float _float = floatData;
    private bool _boolean = booleanData;

    public string Key => _key;

    public EnumCommonData Type => _type;

    public int Int => _int;

    public string String => _string;

    public float Float => _float;

    public bool Boolean => _boolean;

    /// <summary>
    /// Resets the record in place, so code still holding it reads blanks and zeros afterwards
    /// instead of getting an exception.
    /// </summary>
    public void Dispose()
    {
        _key = "";
        _type = EnumCommonData.Unkowned;
        _int = 0;
        _string = "";
        _float = 0f;
        _boolean = false;
    }
}
