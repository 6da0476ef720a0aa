/*
 * Packs a picture and a link into a banner bundle, reads the bundle back with the game's own
 * reader, and writes it to disk only if that succeeds. It exits with 0 when written, 1 when the
 * picture cannot be read or the bundle is refused, and 2 for bad arguments.
 */
using Vellumkeep.Content;
using Vellumkeep.Services;

// Usage: BannerBundle --picture FILE.png|FILE.svg --link https://… (--content DIR | --out FILE) [--version TEXT]
// With --content DIR the bundle goes where the game and the content server look for it:
// DIR/walkthrough/vellumkeep/AssetBundles/Android/Banner/nativebanner.
string? picture = null, link = null, content = null, output = null, version = "1";
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own counter, so a value is not read again as an option. An option at the
    // very end gets null, which the check after the loop reports.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--picture": picture = Next(); break;
        case "--link": link = Next(); break;
        case "--content": content = Next(); break;
        case "--out": output = Next(); break;
        case "--version": version = Next() ?? version; break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            return Usage();
    }
}
// The comparison is true when both or neither of --content and --out are given; exactly one is
// required.
if (picture == null || link == null || (content == null) == (output == null)) return Usage();
if (!NativeBanner.IsWebLink(link))
{
    Console.Error.WriteLine($"The link must be an http or https address, not '{link}'.");
    return 2;
}
byte[] data;
try
{
    data = File.ReadAllBytes(picture);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The picture '{picture}' cannot be read: {e.Message}");
    return 1;
}

byte[] bundle;
try
{
    // The file's extension, in any case, picks the name inside the bundle; whatever does not end
    // in .svg is named as a PNG.
    bundle = BundleWriter.Banner(data, Path.GetFileName(picture).ToLowerInvariant().EndsWith(".svg", StringComparison.Ordinal) ? "banner.svg" : "banner.png", link, version);
    // The game's own checks, so a bundle that would be refused is never published.
    var loaded = BundleReader.Read(bundle, NativeBannerSchedule.AssetName);
    var banner = loaded.Assets.OfType<NativeBannerParams>().Single();
    Console.WriteLine($"Banner bundle version {loaded.Version}: picture {banner.bunnerSprite.PixelWidth} × {banner.bunnerSprite.PixelHeight}, link {banner.link}.");
}
catch (BundleRefusedException e)
{
    Console.Error.WriteLine($"The game would refuse this bundle: {e.Message}.");
    return 1;
}

// content cannot be null here, because output is null only when --content was given.
var target = output ?? Path.Combine(content!, BuildSettings.AssetBundlesPath, NativeBannerSchedule.BannerFolder, NativeBannerSchedule.AssetName);
// The full path is taken first because a bare file name has no folder part to create.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
File.WriteAllBytes(target, bundle);
Console.WriteLine($"Wrote {target} ({bundle.Length} bytes).");
return 0;

static int Usage()
{
    Console.Error.WriteLine("Usage: BannerBundle --picture FILE.png|FILE.svg --link https://… (--content DIR | --out FILE) [--version TEXT]");
    return 2;
}
