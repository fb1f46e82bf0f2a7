namespace Quillmar.Localization;

public enum LanguageEnum
{
    English = 0,
    Portuguese = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Japanese = 4,
    Spanish = 5,
    Korean = 6,
    Italian = 7,
    Turkish = 8,
    French = 9,
    German = 10,
    Russian = 11,
    Arabic = 12,
    Romanian = 13,
    Ukrainian = 14,
    Unknown = 15,
}
