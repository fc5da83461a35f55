/*
 * Checks the path from package XML to live objects: UiPackage reads and validates the XML,
 * ObjectFactory builds items from it, and registered classes bind their children by index. The
 * nested view classes stand for such classes; their fields are filled in OnConstruct, which runs
 * once the children exist. Errors in the package itself surface as UiPackageException when it is
 * added, while bad children, wrong bindings and wrong base classes surface as UiBindException when
 * the item is made. Registrations have to be in place before the item they concern is created.
 */
using Engine.Hosting;
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class PackageTests
{
    /// <summary>
    /// The fields are null until OnConstruct has run, so they can be used only on an instance the
    /// factory has made.
    /// </summary>
    private sealed class AlertView : Panel
    {
        public Label winPanel = null!;
        public TextField tipText = null!;
        public Button ok = null!;
        public PickerView picker = null!;
        public Controller type = null!;
        public Transition pop = null!;

        public static AlertView CreateInstance() => ObjectFactory.Create<AlertView>("test", "Alert");

        /// <summary>
        /// The indexes follow the order of the children in the package, so reordering them there
        /// breaks this binding. ChildAt also checks the kind: index 4 binds only if the nested
        /// picker was itself made as PickerView, which needs that class to be registered.
        /// </summary>
        protected override void OnConstruct()
        {
            type = ControllerAt(0);
            winPanel = ChildAt<Label>(0);
            tipText = ChildAt<TextField>(1);
            ok = ChildAt<Button>(3);
            picker = ChildAt<PickerView>(4);
            pop = TransitionAt(0);
        }
    }

    private sealed class PickerView : Panel
    {
        public ListBox list = null!;
        public Image arrow = null!;

        protected override void OnConstruct()
        {
            list = ChildAt<ListBox>(1);
            arrow = ChildAt<Image>(2);
        }
    }

    /// <summary>
    /// Extends Button because its item is of that kind; the factory rejects a class with another
    /// base.
    /// </summary>
    private sealed class RowView : Button
    {
        public TextField title = null!;

        protected override void OnConstruct() => title = ChildAt<TextField>(1);
    }

    /// <summary>
    /// Runs the given binding while the item is being constructed, so a test can provoke a chosen
    /// binding error inside ObjectFactory.Create.
    /// </summary>
    private sealed class BadIndex : Panel
    {
        private readonly Action<Panel> bind;

        public BadIndex(Action<Panel> bind) => this.bind = bind;

        protected override void OnConstruct() => bind(this);
    }

    [Fact]
    public void ClassesBindByIndexAndNestedRegisteredItemsAreMadeAsTheirClass()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        // The registrations mix both URL forms, by package id plus item id and by names, and
        // either must reach the same item.
        ObjectFactory.Register<AlertView>("ui://tst00001a1");
        ObjectFactory.Register<PickerView>("ui://test/Picker");
        ObjectFactory.Register<RowView>("ui://tst00001r1");

        var alert = AlertView.CreateInstance();

        Assert.Equal("提示", alert.winPanel.Title);
        Assert.Equal("hello", alert.tipText.Text);
        Assert.Equal("确定", alert.ok.Title);
        Assert.Equal("type", alert.type.Name);
        Assert.Equal("pop", alert.pop.Name);
        Assert.NotNull(alert.picker.list);
        Assert.Equal("images/test/star", alert.picker.arrow.Path);
        alert.picker.list.NumItems = 2;
        // The list makes its rows through the factory too, so they come out as the registered
        // class.
        Assert.All(alert.picker.list.Children, c => Assert.IsType<RowView>(c));
        Assert.NotNull(((RowView)alert.picker.list.GetChildAt(1)).title);
    }

    [Fact]
    public void PreparedInstancesAreHandedOutOnceEachByTheNextMakesOfTheirItemAListsToo()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var made = 0;
        ObjectFactory.Register("ui://test/Row", () =>
        {
            made++;
            return new RowView();
        });
        // Each call makes one instance ahead of time. The two URL forms name the same item, so
        // both instances wait in the same store.
        ObjectFactory.Prepare("ui://test/Row");
        ObjectFactory.Prepare("ui://tst00001r1");
        Assert.Equal(2, made);

        var list = ((Panel)ObjectFactory.Create("test", "Picker")).Child<ListBox>("list")!;
        list.NumItems = 3;

        // Two of the three rows are the prepared ones, so only one more was made. The distinct
        // count below shows that no instance was handed out twice, and the titles show that
        // prepared ones are bound like others.
        Assert.Equal(3, made);
        Assert.Equal(3, list.Children.Distinct().Count());
        Assert.All(list.Children, c => Assert.NotNull(((RowView)c).title));
        ObjectFactory.Create("test", "Row");
        // The store is empty by now, so this make has to run the registered function again.
        Assert.Equal(4, made);
        Assert.Throws<UiBindException>(() => ObjectFactory.Prepare("ui://test/Nope"));
    }

    /// <summary>
    /// Index 9 lies past the last child; index 1 exists but is a TextField. The two failures need
    /// different messages, since one points to a wrong number and the other to a wrong type.
    /// </summary>
    [Theory]
    [InlineData(9, "has no child at index 9")]
    [InlineData(1, "child 1 'tipText' is TextField, not Button")]
    public void BindingAWrongIndexOrKindFailsNamingTheItemAndIndex(int index, string expected)
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        ObjectFactory.Register("ui://test/Alert", () => new BadIndex(p => p.ChildAt<Button>(index)));

        var e = Assert.Throws<UiBindException>(() => ObjectFactory.Create("test", "Alert"));

        Assert.Contains("'Alert'", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Access by index is strict and throws when nothing is there, while a lookup by name returns
    /// null. A name that exists with another kind still throws, so null from Child means only that
    /// the name is absent.
    /// </summary>
    [Fact]
    public void MissingControllerOrTransitionIndexFailsAndByNameGivesNone()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");

        Assert.Throws<UiBindException>(() => alert.ControllerAt(1));
        Assert.Throws<UiBindException>(() => alert.TransitionAt(3));
        Assert.Null(alert.GetChild("nothing"));
        Assert.Null(alert.Child<Button>("nothing"));
        Assert.Throws<UiBindException>(() => alert.Child<Button>("tipText"));
    }

    [Fact]
    public void ItemsAreFoundByBothUrlFormsAndPackagesByIdOrName()
    {
        using var host = new HeadlessHost();
        var p = TestPackage.Load();

        // Same, not Equal: both URL forms must resolve to one item object, as registrations and
        // prepared instances are shared between them.
        Assert.Same(UiPackage.GetItemByUrl("ui://tst00001a1"), UiPackage.GetItemByUrl("ui://test/Alert"));
        Assert.Equal("test", UiPackage.IdToName("tst00001"));
        Assert.Equal(ItemKind.Button, p.GetItem("Button")!.Kind);
        Assert.Null(UiPackage.GetItemByUrl("ui://test/Nope"));
        Assert.IsType<Button>(ObjectFactory.Create("ui://tst00001b1"));
        Assert.True(UiPackage.Remove("test"));
        // Once its package is removed, an item can no longer be made.
        Assert.Throws<UiBindException>(() => ObjectFactory.Create("test", "Alert"));
    }

    [Fact]
    public void ARegisteredClassOfTheWrongBaseFails()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        // Registering does not check the base class; the mismatch is found when the item is first
        // created.
        ObjectFactory.Register<Label>("ui://test/Button");

        var e = Assert.Throws<UiBindException>(() => ObjectFactory.Create("test", "Button"));

        Assert.Contains("Button item", e.Message);
    }

    /// <summary>
    /// Each row breaks one rule: required attributes, known kinds, unique ids, a valid resource
    /// path and well-formed XML. All must be found while the package is added, before any item is
    /// built.
    /// </summary>
    [Theory]
    [InlineData("<package name='x'/>", "needs an id and a name")]
    [InlineData("<package id='x1' name='x'><component id='a' name='A' kind='dialog'/></package>", "unknown kind 'dialog'")]
    [InlineData("<package id='x1' name='x'><component id='a' name='A'/><component id='a' name='B'/></package>", "id 'a' is used twice")]
    [InlineData("<package id='x1' name='x'><image id='a' name='A' path='../etc/passwd'/></package>", "resource path")]
    [InlineData("<package id='x1' name='x'", "not valid XML")]
    public void MalformedPackagesFailWithTheReason(string xml, string expected)
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<UiPackageException>(() => UiPackage.AddXml(xml, "bad"));

        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// These packages load without complaint, because a child's attributes and references are
    /// resolved only when its item is built. The message must name the item, the child's index and
    /// the cause.
    /// </summary>
    [Theory]
    [InlineData("<graph name='g' fill='red'/>", "fill=\"red\" is not a colour")]
    [InlineData("<component name='c' url='ui://x/Missing'/>", "no package item ui://x/Missing")]
    [InlineData("<text name='t'><visible controller='nope' pages='0'/></text>", "no controller named 'nope'")]
    [InlineData("<graph name='g' shape='star'/>", "shape=\"star\"")]
    public void BadChildrenFailConstructionNamingTheItemAndChild(string child, string expected)
    {
        using var host = new HeadlessHost();
        UiPackage.AddXml($"<package id='x1' name='x'><component id='a' name='A' size='10,10'>{child}</component></package>");

        var e = Assert.Throws<UiBindException>(() => ObjectFactory.Create("x", "A"));

        Assert.Contains("Item 'A'", e.Message);
        Assert.Contains("child 0", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ChildGeometryAndWidgetsComeFromThePackage()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        var ok = alert.Child<Button>("ok")!;
        var bar = (ProgressBar)ObjectFactory.Create("test", "Bar");

        Assert.Equal((600f, 400f), (alert.Width, alert.Height));
        Assert.Equal((200f, 300f, 200f, 60f), (ok.X, ok.Y, ok.Width, ok.Height));
        // A quarter of the full 400 px, matching the 25% in the title.
        Assert.Equal(100f, bar.Bar!.Width);
        Assert.Equal("25%", bar.TitleField!.Text);
        var g = alert.Child<Group>("g")!;
        Assert.Equal((10f, 10f, 70f, 60f), (g.X, g.Y, g.Width, g.Height));
    }

    [Fact]
    public void CheckingRegistrationsReportsEachClassThatDoesNotBind()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        ObjectFactory.Register<AlertView>("ui://test/Alert");
        ObjectFactory.Register<PickerView>("ui://test/Picker");
        // BadIndex is a Panel and the item is a Label, so the reported reason is the wrong base
        // class rather than the child index.
        ObjectFactory.Register("ui://test/Label", () => new BadIndex(p => p.ChildAt<Button>(0)));
        // Registering a URL without an item is accepted here and shows up only in the check.
        ObjectFactory.Register<Panel>("ui://test/Gone");

        var problems = ObjectFactory.CheckRegistrations();

        // The alert nests the label, so it fails with it; the picker builds.
        Assert.Equal(3, problems.Count);
        Assert.DoesNotContain(problems, p => p.StartsWith("ui://test/Picker", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("ui://test/Gone: No package item", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("is a Label item", StringComparison.Ordinal));
    }

    [Fact]
    public void NumbersInPackagesReadTheSameUnderACommaDecimalCulture()
    {
        using var host = new HeadlessHost();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // In German, a comma separates decimals and a point groups thousands, so a
        // culture-dependent parse would read 10.5 as 105. In the XML the comma separates the two
        // values of a pair.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            UiPackage.AddXml("<package id='x1' name='x'><component id='a' name='A' size='10.5,20'><graph name='g' alpha='0.5' xy='1.25,2'/></component></package>");
            var a = (Panel)ObjectFactory.Create("x", "A");

            Assert.Equal((10.5f, 0.5f, 1.25f), (a.Width, a.GetChildAt(0).Alpha, a.GetChildAt(0).X));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when a check fails.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
