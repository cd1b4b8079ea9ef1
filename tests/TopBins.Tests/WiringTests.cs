using System.Reflection;

namespace TopBins.Tests;

/// <summary>
/// Every scene the game registers, built in every mode (and the friend match with two players) and run for a
/// frame, leaves no reference unset that its types declare as always there: a builder that forgets a wire fails
/// here, naming the class and the member, instead of in a player's hands.
/// </summary>
public class WiringTests
{
    public static TheoryData<string, string> Builds()
    {
        var data = new TheoryData<string, string>();
        using var g = new TestGame();
        foreach (var scene in g.Host.Scenes.SceneNames)
        {
            foreach (var mode in Enum.GetNames<MODE>()) data.Add(scene, mode);
            data.Add(scene, TwoPlayers);
        }
        return data;
    }

    const string TwoPlayers = "FRIENDMATCH two players";

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_built_scene_has_every_non_nullable_reference_set(string scene, string mode)
    {
        using var g = new TestGame(setup: s =>
        {
            s.Menu.mode = mode == TwoPlayers ? MODE.FRIENDMATCH : Enum.Parse<MODE>(mode);
            s.FriendMatchController.twoPlayers = mode == TwoPlayers;
            s.Menu.firstLoadDone = true;
        });
        g.Host.LoadSceneNow(scene);
        g.Frames(1);

        var unset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var obj in g.Host.Objects.All.ToArray())
            foreach (var component in obj.components)
                unset.UnionWith(Unset(component));
        Assert.True(unset.Count == 0, $"{scene} in {mode}: unset after the first frame: {string.Join(", ", unset)}");
    }

    static readonly NullabilityInfoContext Nullability = new();

    /// <summary>The declared non-nullable reference fields and auto-properties (the fields behind them) of the
    /// component's class and its bases that hold null, as "Class.member".</summary>
    static IEnumerable<string> Unset(Component component)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared))
            {
                if (field.FieldType.IsValueType || field.GetValue(component) != null) continue;
                var (member, state) = Declaration(type, field);
                if (state == NullabilityState.NotNull) yield return $"{type.Name}.{member}";
            }
        }
    }

    /// <summary>The member a field stands for (the property, for a property's own field) and its declared nullability.</summary>
    static (string member, NullabilityState state) Declaration(Type type, FieldInfo field)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (field.Name.StartsWith('<') && field.Name.IndexOf(">k__BackingField", StringComparison.Ordinal) is int end and > 0)
        {
            string name = field.Name[1..end];
            var property = type.GetProperty(name, Declared);
            return property == null ? (name, NullabilityState.Unknown) : (name, Nullability.Create(property).ReadState);
        }
        return (field.Name, Nullability.Create(field).ReadState);
    }
}
