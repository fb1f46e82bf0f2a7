namespace Quillmar.Platform;

public enum PlatformType
{
    Android = 0,
    Editor = 1,
    iOS = 2,
    Linux = 3,
    Mac = 4,
    Windows = 5,
}
