/*
 * Names four formatting targets, with None as the default value zero.
 */
namespace Quillmar.Localization;

public enum EFormattedFor
{
    None = 0,
    RichText = 1,
    Text = 2,
    MeshText = 3,
}
