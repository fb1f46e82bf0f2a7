/*
 * Names the letter-case treatments a text can be given, with zero meaning none.
 */
namespace Quillmar.Localization;

public enum TextProcessingMode
{
    None = 0,
    AllUpperCase = 1,
    AllLowerCase = 2,
    FirstUpperCase = 3,
    TitleCase = 4,
}
