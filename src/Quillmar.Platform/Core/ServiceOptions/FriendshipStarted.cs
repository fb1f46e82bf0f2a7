/*
 * Carries one flag, fixed at construction; the default value reads false.
 */
namespace Quillmar.Platform;

public readonly struct FriendshipStarted(bool isFirstTime)
{
    public bool IsFirstTime { get; } = isFirstTime;
}
