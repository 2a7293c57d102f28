/*
 * Drives the asset bundle loader's coroutines on a headless host and checks what they place, log
 * and cache. BundleHost writes the bundle files, runs a routine and keeps the count of placed
 * levels and the error lines; each test has its own, disposed at the end. Good bundles arrive by
 * path, file URL, link, HTTP and cache. Bad ones, whether broken inside or found at a location
 * that must not be read, have to leave exactly one error line and place nothing.
 */
using System.IO.Compression;
using System.Text;
using Quillet.Game.Device;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Device;

public sealed class AssetBundleTests
{
    [Fact]
    public void LoadALLTemplate_PlacesTwoCopiesOfPrefab1_OneFrameApart_AndLetsTheBundleGo()
    {
        using var bundles = new BundleHost();
        var path = bundles.WriteBundle("levels.bundle", BundleHost.TwoLevels());
        // Takes the number of placed copies after each step of the routine. Dropping zeros and
        // repeats leaves the growth, so [1, 2] shows that the copies did not arrive in the same
        // step.
        var counts = new List<int>();
        var routine = bundles.Loader.LoadALLTemplate(path);
        bundles.Run(Counting(routine, () => counts.Add(bundles.Placed(1))));

        Assert.Equal(2, bundles.Placed(1));
        Assert.Equal(0, bundles.Placed(2));
        // After the first placement one copy stands for a frame; the second comes a frame later.
        Assert.Equal([1, 2], counts.Distinct().Where(c => c > 0));
        Assert.Empty(bundles.Errors);
    }

    [Theory]
    [InlineData("path")]
    [InlineData("file URL")]
    public void LoadMainTemplate_PlacesTheMainTemplate_FromAPathOrAFileUrl(string form)
    {
        using var bundles = new BundleHost();
        var path = bundles.WriteBundle("levels.bundle", BundleHost.TwoLevels());
        bundles.Run(bundles.Loader.LoadMainTemplate(form == "path" ? path : new Uri(path).AbsoluteUri));

        // The main template of this bundle is the second level, not Prefab1, so a loader that just
        // took the first template would fail here.
        Assert.Equal(1, bundles.Placed(2));
        Assert.Equal(0, bundles.Placed(1));
        Assert.Empty(bundles.Errors);
    }

    [Fact]
    public void WWWLoadMainTemplate_ReadsTheSourceOnlyOnce_ThenTheCachedCopyOfVersion1()
    {
        using var bundles = new BundleHost();
        var url = new Uri(bundles.WriteBundle("levels.bundle", BundleHost.TwoLevels())).AbsoluteUri;
        bundles.Run(bundles.Loader.WWWLoadMainTemplate(url));
        // The cache path depends on the URL and the version, so the test can work out where the
        // loader must have put its copy.
        var cached = bundles.Cache.PathFor(url, LoadingAssetBundle.CacheVersion);
        Assert.True(File.Exists(cached));
        Assert.StartsWith(bundles.Cache.Folder, cached, StringComparison.Ordinal);

        // With the source gone, the second load can succeed only from the cache. The two loads
        // together leave two placed levels.
        File.Delete(new Uri(url).LocalPath);
        bundles.Run(bundles.Loader.WWWLoadMainTemplate(url));

        Assert.Equal(2, bundles.Placed(2));
        Assert.Empty(bundles.Errors);
    }

    [Fact]
    public void WWWLoadMainTemplate_OverHttp_DownloadsOnce_AndTheSecondCallUsesTheCache()
    {
        using var bundles = new BundleHost();
        using var server = new BundleServer(BundleHost.TwoLevels());
        bundles.Run(bundles.Loader.WWWLoadMainTemplate(server.BundleUrl));
        bundles.Run(bundles.Loader.WWWLoadMainTemplate(server.BundleUrl));

        Assert.Equal(2, bundles.Placed(2));
        // Checked before the missing bundle is asked for below, so the count covers just the two
        // loads of the same URL.
        Assert.Equal(1, server.Requests);
        Assert.Empty(bundles.Errors);

        bundles.Run(bundles.Loader.LoadMainTemplate(server.Address + "missing.assetbundle"));
        Assert.Contains("the server answered 404", Assert.Single(bundles.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a label, the bundle's bytes and a part of the expected error. Zip builds
    /// archives whose structure is wrong, such as a missing manifest or a repeated entry;
    /// AssetBundleWriter makes well-formed bundles whose content is wrong. The oversized template
    /// is valid JSON followed by as many spaces as the limit allows bytes, so it breaks the size
    /// rule and no other.
    /// </summary>
    public static TheoryData<string, byte[], string> BadBundles => new()
    {
        { "not a zip", Encoding.UTF8.GetBytes("PK? no"), "not a zip file" },
        { "no manifest", Zip(("templates/Prefab1.json", TestLevels.ValidJson)), "no bundle.json" },
        { "an entry climbing out", Zip((AssetBundleManifest.EntryName, Manifest("Prefab1")), ("templates/Prefab1.json", TestLevels.ValidJson),
            ("../../evil.json", "{}")), "entry \"../../evil.json\" is not named by the manifest" },
        { "a template name climbing out", Zip((AssetBundleManifest.EntryName, Manifest("../Prefab1"))), "template name \"../Prefab1\"" },
        { "a template that breaks a level rule", AssetBundleWriter.Write([("Prefab1", TestLevels.ValidJson.Replace("\"finish\": 30", "\"finish\": -30", StringComparison.Ordinal))]),
            "template \"Prefab1\"" },
        { "a template over the size limit", AssetBundleWriter.Write([("Prefab1", TestLevels.ValidJson + new string(' ', AssetBundleLimits.MaxTemplateBytes))]),
            "over the limit of" },
        { "bundle.json twice", Zip((AssetBundleManifest.EntryName, Manifest("Prefab1")), ("templates/Prefab1.json", TestLevels.ValidJson),
            (AssetBundleManifest.EntryName, Manifest("Other"))), "entry \"bundle.json\" appears more than once" },
        { "a template twice", Zip((AssetBundleManifest.EntryName, Manifest("Prefab1")), ("templates/Prefab1.json", TestLevels.ValidJson),
            ("templates/Prefab1.json", "{}")), "entry \"templates/Prefab1.json\" appears more than once" },
        { "no Prefab1 for the two copies", AssetBundleWriter.Write([("Other", TestLevels.ValidJson)]), "no template \"Prefab1\"" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void ABadBundle_IsOneErrorLine_AndPlacesNothing(string what, byte[] data, string problem)
    {
        using var bundles = new BundleHost();
        var path = bundles.WriteBundle("bad.bundle", data);
        // This routine is used because it asks for Prefab1 by name, which the last row depends on:
        // its bundle is sound but holds only "Other".
        bundles.Run(bundles.Loader.LoadALLTemplate(path));

        // The label is passed as the message, so a failure names the row and not a dump of bytes.
        Assert.True(bundles.Placed(1) == 0, what);
        Assert.Contains(problem, Assert.Single(bundles.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ABadBundle_ThroughTheCache_IsNotKept()
    {
        using var bundles = new BundleHost();
        // An archive without a manifest is fetched without trouble and refused only on its
        // content, so it shows that a bad bundle leaves no file in the cache for later loads to
        // trip over.
        var path = bundles.WriteBundle("bad.bundle", Zip(("templates/Prefab1.json", TestLevels.ValidJson)));
        bundles.Run(bundles.Loader.WWWLoadMainTemplate(path));

        Assert.Contains("no bundle.json", Assert.Single(bundles.Errors), StringComparison.Ordinal);
        Assert.False(File.Exists(bundles.Cache.PathFor(path, LoadingAssetBundle.CacheVersion)));
    }

    /// <summary>
    /// One row per kind of refusal: a scheme the loader cannot read, plain http to another machine,
    /// and a path that does not exist.
    /// </summary>
    [Theory]
    [InlineData("jar:file:///data/app/base.apk!/assets/Scene1.assetbundle", "\"jar:\" locations cannot be read here")]
    [InlineData("http://example.com/static/Scene1.assetbundle", "plain http is read only from this machine")]
    [InlineData("/no/such/folder/Scene1.assetbundle", "Could not find")]
    public void ALocationThatCannotBeRead_IsOneErrorLine(string location, string problem)
    {
        using var bundles = new BundleHost();
        bundles.Run(bundles.Loader.LoadMainTemplate(location));

        Assert.Contains(problem, Assert.Single(bundles.Errors), StringComparison.Ordinal);
        Assert.Equal(0, bundles.Placed(1) + bundles.Placed(2));
    }

    // What a stat calls 0 bytes may be endless (a device) or block its reader for ever (a pipe with no
    // writer): each is refused before it is opened, through links and file URLs alike.
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a device")]
    [InlineData("a link to a device")]
    [InlineData("a file URL of a device")]
    [InlineData("a system file")]
    [InlineData("an empty file")]
    public void ALocationThatIsNoRegularFile_IsOneErrorLine_AndNothingIsRead(string what)
    {
        using var bundles = new BundleHost();
        // The pipe and link rows only name a path here; the two lines after the switch create
        // them. The device and system file rows use paths that a Linux system provides.
        string location = what switch
        {
            "a pipe" => bundles.Folder.File("pipe.bundle"),
            "a device" => "/dev/zero",
            "a link to a device" => bundles.Folder.File("zero.bundle"),
            "a file URL of a device" => "file:///dev/zero",
            "a system file" => "/proc/self/status",
            _ => bundles.WriteBundle("empty.bundle", []),
        };
        // Zero is the success result; without this check a pipe that was never made would turn the
        // row into a test of a missing file.
        if (what == "a pipe") Assert.Equal(0, FilePipes.Make(location));
        if (what == "a link to a device") File.CreateSymbolicLink(location, "/dev/zero");

        bundles.Run(bundles.Loader.LoadMainTemplate(location));

        // The error names the location as it was given, so for a link it shows the link's path and
        // not the device behind it.
        Assert.Contains($"Asset bundle '{location}': it is empty or not a regular file", Assert.Single(bundles.Errors), StringComparison.Ordinal);
        Assert.Equal(0, bundles.Placed(1) + bundles.Placed(2));
    }

    [Fact]
    public void ACacheFileThatIsNoRegularFile_IsOneErrorLine_AndNothingIsRead()
    {
        using var bundles = new BundleHost();
        var url = new Uri(bundles.WriteBundle("levels.bundle", BundleHost.TwoLevels())).AbsoluteUri;
        // Worked out before any load, so that the link can be planted exactly where the loader
        // will look for its cached copy.
        var cached = bundles.Cache.PathFor(url, LoadingAssetBundle.CacheVersion);
        // Nothing has been cached yet, so the folder is made here; creating the link would fail
        // without it.
        Directory.CreateDirectory(bundles.Cache.Folder);
        File.CreateSymbolicLink(cached, "/dev/zero");

        bundles.Run(bundles.Loader.WWWLoadMainTemplate(url));

        // The source bundle is good, so an error that names the cached path shows that the cache
        // entry was looked at and refused, with no quiet return to the source.
        Assert.Contains($"Asset bundle '{cached}': it is empty or not a regular file", Assert.Single(bundles.Errors), StringComparison.Ordinal);
        Assert.Equal(0, bundles.Placed(2));
    }

    /// <summary>
    /// The counterpart to the refused links above: what counts is the file at the end of the link,
    /// so a link to a regular file must load.
    /// </summary>
    [Fact]
    public void ALinkToARealBundle_IsReadThroughTheLink()
    {
        using var bundles = new BundleHost();
        var link = bundles.Folder.File("link.bundle");
        File.CreateSymbolicLink(link, bundles.WriteBundle("levels.bundle", BundleHost.TwoLevels()));

        bundles.Run(bundles.Loader.LoadMainTemplate(link));

        Assert.Equal(1, bundles.Placed(2));
        Assert.Empty(bundles.Errors);
    }

    /// <summary>
    /// Builds a manifest with one template that is also the main one. The name goes in unescaped,
    /// so it must hold no quotes or backslashes; "../Prefab1" passes through as it is for the
    /// loader to refuse.
    /// </summary>
    private static string Manifest(string template) =>
        $$"""{"format":"{{AssetBundleManifest.Format1}}","main":"{{template}}","templates":["{{template}}"]}""";

    /// <summary>
    /// Writes the entries in the given order and keeps repeated names, which the duplicate rows
    /// need.
    /// </summary>
    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var output = new MemoryStream();
        // The archive's directory is written when it is disposed, so the inner using must end
        // before the bytes are taken; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                // Disposed on each pass, because an archive in create mode allows just one entry
                // to be open for writing at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        return output.ToArray();
    }

    /// <summary>
    /// Wraps a routine and passes on what it yields, so its timing stays the same. The callback
    /// runs after each step that yields but not after the final one, where MoveNext returns false.
    /// </summary>
    private static System.Collections.IEnumerator Counting(System.Collections.IEnumerator inner, Action after)
    {
        while (inner.MoveNext())
        {
            after();
            yield return inner.Current;
        }
    }
}
