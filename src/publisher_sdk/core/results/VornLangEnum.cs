namespace VornSpace;

/// <summary>The languages that the SDK server knows.</summary>
public enum VornLangEnum
{
    zh_CN = 101,
    zh_TW = 102,
    zh_MO = 103,
    zh_HK = 104,
    zh_SG = 105,
    en = 106,
    fr = 107,
    ja = 108,
    ko = 109,
    ru = 110,
    vi = 111,
    de = 112,
    pt = 113,
    th = 114,
    es = 115,
    id = 116,
}
