using KRQFramework;

namespace Framework.Tests.Converters;

public sealed class ReflectionTests
{
    static ReflectionTests() => KRQReflectionScope.Allow(typeof(ReflectionTests).Assembly);

    [Theory]
    [InlineData("Ping", null, true, "Ping()")]
    [InlineData("Add", new[] { typeof(int) }, false, "Add(int)")]
    [InlineData("Add", new[] { typeof(string) }, false, "Add(object)")]
    [InlineData("Add", new Type[0], false, "Add()")]
    [InlineData("Hidden", null, true, "Hidden()")]
    [InlineData("Inherited", null, true, "Inherited()")]
    [InlineData("BasePrivate", null, true, null)]
    [InlineData("Missing", null, true, null)]
    [InlineData("", null, true, null)]
    public void Methods_are_found_by_name_and_argument_types(string name, Type[]? types, bool simple, string? expected)
    {
        var method = KRQObjectConvert.getMethodInfo(new Target(), name, types, simple);
        Assert.Equal(expected, method is null ? null : ((Target.TagAttribute)method.GetCustomAttributes(typeof(Target.TagAttribute), false)[0]).Tag);
    }

    [Fact]
    public void Several_overloads_found_by_name_alone_are_ambiguous() =>
        Assert.Throws<System.Reflection.AmbiguousMatchException>(() => KRQObjectConvert.getMethodInfo(new Target(), "Add", true));

    [Fact]
    public void Methods_are_invoked_with_their_arguments_and_failures_come_through()
    {
        var target = new Target();

        KRQObjectConvert.invokeMethod(target, "Add", [4]);
        KRQObjectConvert.invokeMethod(target, "Add", null);
        KRQObjectConvert.invokeMethod(target, "Nothing", null);

        Assert.Equal(["int 4", "none"], target.Calls);
        Assert.Throws<InvalidOperationException>(() => KRQObjectConvert.invokeMethod(target, "Fail", null));
        Assert.Throws<ArgumentNullException>(() => KRQObjectConvert.getMethodInfo(target, "Add", new object?[] { null }));
    }

    [Fact]
    public void Static_members_and_delegates()
    {
        Assert.Equal("made", KRQObjectConvert.invokeStaticMethod<string>(typeof(Target), "Make"));
        Assert.Null(KRQObjectConvert.invokeStaticMethod<List<int>>(typeof(Target), "Make"));
        Assert.Equal("static", KRQObjectConvert.getStaticProperty<string>(typeof(Target), "Name"));
        Assert.Equal("base", KRQObjectConvert.getStaticProperty<string>(typeof(Target), "BaseName"));
        Assert.Null(KRQObjectConvert.getStaticProperty<string>(null, "Name"));

        var target = new Target();
        KRQObjectConvert.getDelegate<Action>(target, "Add")!();
        Assert.Equal(["none"], target.Calls);
        Assert.Null(KRQObjectConvert.getDelegate<Func<int>>(target, "Add"));
        Assert.Null(KRQObjectConvert.getDelegate<Action>(target, "Missing"));
    }

    [Fact]
    public void Static_members_answer_value_types_too()
    {
        Assert.Equal(7, KRQObjectConvert.invokeStaticMethod<int>(typeof(Target), "Seven"));
        Assert.Equal(2.5f, KRQObjectConvert.getStaticProperty<float>(typeof(Target), "Scale"));
        Assert.True(KRQObjectConvert.getStaticProperty<bool>(typeof(Target), "BaseFlag"));

        Assert.Equal(0, KRQObjectConvert.invokeStaticMethod<int>(typeof(Target), "Make"));
        Assert.Null(KRQObjectConvert.invokeStaticMethod<int?>(typeof(Target), "Missing"));
        Assert.Equal(7, KRQObjectConvert.invokeStaticMethod<int?>(typeof(Target), "Seven"));
        Assert.Null(KRQObjectConvert.getStaticProperty<int?>(typeof(Target), "Name"));
    }

    [Fact]
    public void Types_outside_our_assemblies_cannot_be_reached_by_name()
    {
        Assert.Null(KRQObjectConvert.getMethodInfo(new List<int>(), "Clear"));
        Assert.Null(KRQObjectConvert.invokeStaticMethod<object>(typeof(Environment), "GetCommandLineArgs"));
        Assert.Null(KRQObjectConvert.getStaticProperty<string>(typeof(Environment), "MachineName"));
    }

    public class TargetBase
    {
        public static string BaseName => "base";

        public static bool BaseFlag => true;

        [Target.Tag("Inherited()")] protected void Inherited() { }

        [Target.Tag("BasePrivate()")] private void BasePrivate() { }
    }

    public sealed class Target : TargetBase
    {
        public List<string> Calls { get; } = [];

        public static string Name => "static";

        public static float Scale => 2.5f;

        private static string Make() => "made";

        private static int Seven() => 7;

        [Tag("Ping()")] public void Ping() { }

        [Tag("Add()")] public void Add() => Calls.Add("none");

        [Tag("Add(int)")] public void Add(int value) => Calls.Add("int " + value);

        [Tag("Add(object)")] public void Add(object value) => Calls.Add("object " + value);

        [Tag("Hidden()")] private void Hidden() { }

        public void Fail() => throw new InvalidOperationException("inside");

        [AttributeUsage(AttributeTargets.Method)]
        public sealed class TagAttribute(string tag) : Attribute
        {
            public string Tag { get; } = tag;
        }
    }
}
