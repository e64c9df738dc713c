/*
 * Feeds damaged JSON to the readers of the data folder and checks that they fall back to defaults,
 * name the file in a log message and never let an exception out. ReadAsync is the shared way in:
 * it picks the reader by file name and makes it read from disk. Every test works in its own
 * temporary folder with a fake clock.
 */
using System.Text;
using Engine;
using Engine.Tests.Core;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Ads;
using Platform.Consent;
using Platform.Reachability;
using Platform.RemoteConfig;

namespace Game.Tests.State;

/// <summary>Every reader of the data folder's JSON files takes damaged text as a damaged file, never an exception.</summary>
public sealed class DataFileReadersTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // LocalSettings keeps what it loaded per folder path in static state, so the entry is
        // dropped before the folder goes.
        LocalSettings.Forget(_folder.Path);
        _folder.Dispose();
    }

    public static TheoryData<string, string> Fixtures => new()
    {
        { LocalSettings.FileName, """{"time_servers":"","time_servers":""}""" },
        { LocalSettings.FileName, """{"secure_prefs_key":"\uDC00"}""" },
        { LocalSettings.FileName, """{"secure_prefs_key":7}""" },
        { DesktopRemoteConfigService.FileName, """{"a":"x\ud83d"}""" },
        { DesktopConsentManagementService.StateFileName, """{"granted":["\uDC00"],"answered":true}""" },
        { DesktopConsentManagementService.SettingsFileName, """{"country_code":"\uDC00"}""" },
        { DesktopConsentManagementService.StateFileName, """{"answered":"yes","granted":[]}""" },
        { DesktopConsentManagementService.StateFileName, """{"answered":true,"granted":[1]}""" },
        { DesktopConsentManagementService.SettingsFileName, """{"banner_required":"no"}""" },
        { DesktopAdMediationService.SettingsFileName, """{"fill":"\uDC00"}""" },
        { DesktopReachabilityService.FileName, """{"\uDC00":1}""" },
        { DesktopReachabilityService.FileName, """{"reachable":false,"reachable":true}""" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public async Task A_damaged_file_is_reported_by_name_and_its_defaults_hold(string file, string text)
    {
        File.WriteAllText(_folder.File(file), text);
        // Capturing starts before the read, because the message naming the file is logged while it
        // is being read.
        using var log = Debug.Capture();

        await ReadAsync(file);

        Assert.Contains(log.Messages, m => m.Contains(file, StringComparison.Ordinal));
        if (file == LocalSettings.FileName)
        {
            // Settings are the one file checked for a copy: the damaged text is kept unchanged
            // under the suffixed name, and a usable key of 32 characters is in place afterwards.
            Assert.Equal(text, File.ReadAllText(_folder.File(file + DataFileJson.DamagedSuffix)));
            Assert.Equal(32, LocalSettings.For(_folder.Path).SecurePrefsKey.Length);
        }
    }

    /// <summary>
    /// Each row gives a file two different problems: text cut off in the middle, then complete JSON
    /// whose value has the wrong type or is not a known word.
    /// </summary>
    public static TheoryData<string, string, string> FilesReadAtEveryQuestion => new()
    {
        { DesktopReachabilityService.FileName, "{\"reachable\":", """{"reachable":"no"}""" },
        { DesktopAdMediationService.SettingsFileName, "{\"fill\":", """{"fill":"sometimes"}""" },
    };

    [Theory]
    [MemberData(nameof(FilesReadAtEveryQuestion))]
    public void A_file_read_at_every_question_warns_when_its_problem_shows_not_at_every_read(string file, string cut, string wrongValue)
    {
        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock);
        var reachability = new DesktopReachabilityService(() => _folder.Path);
        // These properties read the file again each time they are asked, so a warning per read
        // would flood the log.
        Action read = file == DesktopReachabilityService.FileName ? () => _ = reachability.Reachability : () => _ = ads.Fill;
        using var log = Debug.Capture();
        // Counts the captured messages afresh at each call, so the totals below add up over the
        // whole test.
        int Warnings() => log.Messages.Count(m => m.Contains(file, StringComparison.Ordinal));

        File.WriteAllText(_folder.File(file), cut);
        // Fifty reads of the same cut file must log one warning in total.
        for (var i = 0; i < 50; i++)
        {
            read();
        }

        Assert.Equal(1, Warnings());

        // A different problem in the same file counts as new and brings the total to 2, though it
        // is read twice.
        File.WriteAllText(_folder.File(file), wrongValue);
        read();
        read();
        Assert.Equal(2, Warnings());

        // Reading while the file is missing logs nothing with its name but ends the old problem.
        // The same wrong value is therefore reported again when it comes back, which makes 3.
        File.Delete(_folder.File(file));
        read();
        File.WriteAllText(_folder.File(file), wrongValue);
        read();
        Assert.Equal(3, Warnings());
    }

    [Fact]
    public void The_key_of_a_first_start_outlives_damage_to_its_file()
    {
        // The first call creates the key and stores it, so there is an earlier good state to
        // recover.
        var key = LocalSettings.For(_folder.Path).SecurePrefsKey;
        File.WriteAllText(_folder.File(LocalSettings.FileName), "{\"secure_prefs_key\":");
        // Without this the next call would return the settings in memory and never see the damaged
        // file.
        LocalSettings.Forget(_folder.Path);
        using var log = Debug.Capture();

        Assert.Equal(key, LocalSettings.For(_folder.Path).SecurePrefsKey);
        Assert.Contains(log.Messages, m => m.Contains(LocalSettings.FileName + DataFileGenerations.PreviousSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Mutated_files_never_throw_out_of_any_reader()
    {
        string[] files =
        [
            LocalSettings.FileName, DesktopRemoteConfigService.FileName, DesktopConsentManagementService.StateFileName,
            DesktopConsentManagementService.SettingsFileName, DesktopAdMediationService.SettingsFileName, DesktopReachabilityService.FileName,
        ];
        using var log = Debug.Capture();
        var seed = 0;
        foreach (var file in files)
        {
            // Every file gets its own fixed seed, 0 to 5, so the files see different mutations and
            // a failure can be repeated.
            foreach (var input in JsonMutations.Generate(seed++, 400, DataFileSamples.All))
            {
                File.WriteAllBytes(_folder.File(file), input);
                // Catching the exception here lets the failure message show the file and the exact
                // input that caused it.
                var error = await Record.ExceptionAsync(() => ReadAsync(file));
                Assert.True(error is null, $"{file} with {Encoding.UTF8.GetString(input)}: {error}");
            }
        }
    }

    /// <summary>
    /// Reads the file once with a reader that holds nothing from earlier calls: a new service, or
    /// LocalSettings after Forget. Names without a case of their own go to the default branch,
    /// which in these tests means the two consent files.
    /// </summary>
    private async Task ReadAsync(string file)
    {
        switch (file)
        {
            case LocalSettings.FileName:
                LocalSettings.Forget(_folder.Path);
                _ = LocalSettings.For(_folder.Path);
                break;
            case DesktopRemoteConfigService.FileName:
                await new DesktopRemoteConfigService(() => _folder.Path, _clock).FetchAsync(TimeSpan.Zero);
                break;
            case DesktopAdMediationService.SettingsFileName:
                using (var ads = new DesktopAdMediationService(() => _folder.Path, _clock))
                {
                    _ = ads.Fill;
                }

                break;
            case DesktopReachabilityService.FileName:
                _ = new DesktopReachabilityService(() => _folder.Path).Reachability;
                break;
            default:
                using (var host = new EngineHost(new EngineOptions { DataPath = _folder.Path }))
                {
                    var consent = new DesktopConsentManagementService(() => _folder.Path, _clock);
                    consent.SetRulesetId("desktop");
                    var settled = false;
                    Exception? thrown = null;
                    // The consent service is initialised from the host's main thread queue, so the
                    // host has to be stepped before anything happens.
                    host.PostToMainThread(() =>
                    {
                        try
                        {
                            // Both callbacks count as settled, since a reported failure is an
                            // acceptable outcome for a damaged file and only an exception is not.
                            consent.Initialize(_ => settled = true, _ => settled = true);
                        }
                        catch (Exception e)
                        {
                            thrown = e;
                            // Setting this after an exception as well ends the stepping below, so
                            // the real error is thrown there and not hidden behind a failed wait.
                            settled = true;
                        }
                    });
                    Assert.True(host.StepUntil(() => settled, 0.02f, 10));
                    if (thrown is not null)
                    {
                        throw thrown;
                    }
                }

                break;
        }
    }
}
