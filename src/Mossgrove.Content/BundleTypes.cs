namespace Mossgrove.Content;

/// <summary>What a bundle holds, as the manifest's <c>bundleType</c> numbers it.</summary>
public static class BundleTypes
{
    public const int Generic = 0;
    public const int Images = 2;
    public const int Translations = 3;
    public const int Data = 99;
}
