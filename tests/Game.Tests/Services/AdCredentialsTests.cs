/*
 * Gives AdCredentials.Read a file and an environment value for each case, then checks the
 * credentials, the reported problem and that neither shows the key. The environment is passed in
 * as a function, so the process's real variables stay untouched.
 */
using GlassGlow.Services;

namespace GlassGlow.Game.Tests.Services;

public class AdCredentialsTests
{
    /// <summary>
    /// The key has the 33 digits Read asks for: sixteen, the same sixteen again, and a final 0.
    /// </summary>
    private const string Good = """{"appId":"a0c0ffee000001","appKey":"0123456789abcdef0123456789abcdef0","rewardedPlacementId":"b0c0ffee000002","interstitialPlacementId":"c0c0ffee000003"}""";

    [Theory]
    [InlineData(Good, null, "")]
    [InlineData(null, null, "the application id is missing")]
    [InlineData("not json", null, "ads.json cannot be read")]
    [InlineData("""{"appId":"a0c0ffee000001"}""", null, "the application key is missing")]
    [InlineData(Good, "fedcba9876543210fedcba9876543210f", "")] // the environment overrides the file
    [InlineData(Good, "secret!", "the application key is not 33 lowercase hexadecimal digits")]
    public void Read_ChecksEveryValue_AndNamesNone(string? file, string? keyVariable, string problemStart)
    {
        var folder = Directory.CreateTempSubdirectory("glassglow-ads-").FullName;
        try
        {
            var path = Path.Combine(folder, AdCredentials.FileName);
            if (file is not null)
            {
                File.WriteAllText(path, file);
            }

            // Null for each other variable leaves those values to the file.
            var credentials = AdCredentials.Read(path, name => name == "GLASSGLOW_AD_APP_KEY" ? keyVariable : null, out var problem);

            Assert.StartsWith(problemStart, problem);
            Assert.Equal(problemStart.Length == 0, credentials is not null);
            // Joining the two calls ToString on the credentials, so their printed form is checked
            // too.
            Assert.DoesNotContain("0123456789abcdef", problem + credentials);
            if (keyVariable is not null && credentials is not null)
            {
                Assert.Equal(keyVariable, credentials.AppKey);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
