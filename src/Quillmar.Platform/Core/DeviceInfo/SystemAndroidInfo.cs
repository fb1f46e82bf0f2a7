namespace Quillmar.Platform;

public readonly record struct SystemAndroidInfo(int APILevel)
{
    public override string ToString() => $"SystemAndroidInfo: APILevel={APILevel}";
}
