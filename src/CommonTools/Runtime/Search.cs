using Orvane.Common.Async.Operations;

namespace Orvane.Common;

/// <summary>The argument and start-folder checks shared by the folder and file searches.</summary>
internal static class Search
{
    /// <summary>Checks the arguments and returns the full path of the existing start folder.</summary>
    public static string Start(string? location, string? pattern)
    {
        if (string.IsNullOrWhiteSpace(location) || string.IsNullOrWhiteSpace(pattern))
        {
            throw new ArgumentException("Invalid arguments: location -> [" + location + "], pattern -> [" + pattern + "]");
        }

        var normalized = Paths.Normalize(location);
        if (!Directory.Exists(normalized))
        {
            throw new DirectoryNotFoundException("Directory [" + location + "] doesn't exist");
        }

        return Path.GetFullPath(normalized);
    }

    public static void CheckLevel(uint searchUpwardsLevel)
    {
        if (searchUpwardsLevel == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(searchUpwardsLevel), "Search upwards level must be greater than zero");
        }
    }

    /// <summary>Runs <paramref name="search"/> on the start folder and up to <paramref name="levels"/> folders above it.</summary>
    public static IOperationResult<string?>? Upwards(string start, uint levels, Func<string, IOperationResult<string?>> search)
    {
        var folder = new DirectoryInfo(start);
        for (uint step = 0; folder is not null && step <= levels; step++)
        {
            var result = search(folder.FullName);
            if (result.IsSuccess)
            {
                return result;
            }

            folder = folder.Parent;
        }

        return null;
    }

    public static IOperationResult<string?> Failure(string? result, string message) => new OperationResult<string?>(result, false, message);
}
