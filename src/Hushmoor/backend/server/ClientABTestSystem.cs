using ZVCore;
using ZVCore.Interface;
using ZVCore.SaveData;

namespace ZVServer;

/// <summary>
/// Draws the groups of the device's own A/B tests when the backend creates the player, keeps each drawn
/// group in the save data for good, and answers the kept group of a test.
/// </summary>
public sealed class ClientABTestSystem
{
    private ClientABTestScriptable? m_clientAB;

    public void Initialise(ServerInterface? serverInterface)
    {
        if (Platform.EngineObject.Alive(serverInterface))
            m_clientAB = serverInterface.GetClientAB();
    }

    /// <summary>
    /// Draws a group for every test that new players join and that has no kept group yet, keeps it, and
    /// answers test id -> group letter for what was drawn now; none when nothing was drawn.
    /// </summary>
    public Dictionary<string, object?>? AssignGroups()
    {
        if (m_clientAB is null)
            return null;
        Dictionary<string, object?>? assigned = null;
        foreach (var test in m_clientAB.clientABTests)
        {
            if (string.IsNullOrEmpty(test.testID))
                continue;
            if (!string.IsNullOrEmpty(GetGroupIDFromTestID(test.testID)) || !test.assignPlayers)
                continue;
            var (groupID, letter) = SelectGroupForTest(test);
            assigned ??= new Dictionary<string, object?>(StringComparer.Ordinal);
            assigned[test.testID] = letter;
            // A test without groups keeps none, so it counts as unassigned at the next creation.
            Umbrella.Core?.SetString(BucketClientAB.AB_TEST_GROUP, groupID, test.testID);
        }
        // Written at once: the creation reply may be the last thing this run does, and a group drawn but
        // lost would leave a player whose letter the backend knows and the device does not.
        if (assigned is not null)
            Umbrella.Core?.SaveBucketData();
        return assigned;
    }

    /// <summary>
    /// A weighted draw: r uniform over [0, total weight], and the first group whose running sum of weights
    /// reaches r. The running sum adds the same weights in the same order as the total, so a test with
    /// groups always ends on one.
    /// </summary>
    public (string? groupID, string letter) SelectGroupForTest(ClientABTest test)
    {
        var total = 0f;
        foreach (var group in test.groups)
            total += group.weight;
        var r = Platform.Random.Range(0f, total);

        var sum = 0f;
        var letter = 'A';
        foreach (var group in test.groups)
        {
            sum += group.weight;
            if (r <= sum)
                return (group.clientID, letter.ToString());
            letter++;
        }
        return (null, letter.ToString());
    }

    /// <summary>The kept group of the test; none for an empty test id or a test without a kept group.</summary>
    public string? GetGroupIDFromTestID(string? testID)
    {
        if (string.IsNullOrEmpty(testID))
            return null;
        return Umbrella.Core?.GetString(BucketClientAB.AB_TEST_GROUP, null, testID);
    }
}
