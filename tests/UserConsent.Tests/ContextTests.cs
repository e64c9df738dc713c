/*
 * Checks what the consent context keeps in PlayerPrefs, by writing through one and reading through
 * the other, including across a restart of the test host.
 */
using Engine;
using UCM;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

public sealed class ContextTests
{
    [Fact]
    public void The_four_consent_keys_survive_a_restart_and_removal_deletes_the_gdpr_key()
    {
        using var test = new ConsentTestHost();
        var context = UserConsentManager.Instance.Context;
        Assert.False(context.GdprEverAnswered);
        Assert.False(context.GdprConsent);

        context.GdprConsent = true;
        context.SetAttAnswered();
        context.SetCmpAnswered();
        context.SaveVersionOfUcmAsCurrent();
        test.Restart();

        // Taken again, so the checks do not rest on the reference held before the restart.
        context = UserConsentManager.Instance.Context;
        Assert.True(context.GdprConsent);
        Assert.True(context.AttEverAnswered);
        Assert.True(context.CmpEverShown);
        Assert.Equal("5.6.1", PlayerPrefs.GetString(UserConsentContext.PreferencesUcmVersion));

        context.GdprConsent = false;
        context.ResetCmpAnswered();
        // Setting false removes the key, so a refusal made this way reads as never answered.
        Assert.False(context.GdprEverAnswered);
        Assert.False(context.CmpEverShown);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, false)]
    public void A_stored_gdpr_value_reads_as_consent_only_when_positive(int stored, bool consent)
    {
        using var test = new ConsentTestHost();
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, stored);
        Assert.Equal(consent, UserConsentManager.Instance.GdprConsent);
        // Holds for each row, even 0 and -1: being answered depends on the key's presence, consent
        // on its value.
        Assert.True(UserConsentManager.Instance.Context.GdprEverAnswered);
    }
}
