using Engine.UI.Packages;

namespace Engine.Tests.UI;

/// <summary>A small package that the UI tests build from.</summary>
internal static class TestPackage
{
    public const string Xml = """
        <package id="tst00001" name="test">
          <image id="img1" name="Star" path="images/test/star" size="40,40"/>
          <component id="b1" name="Button" kind="button" size="200,60">
            <controller name="button" pages="up,down,selected"/>
            <graph name="bg" size="200,60" shape="rect" radius="30" fill="#FF6F91">
              <state controller="button" page="1" color="#E45A7C"/>
            </graph>
            <text name="title" size="200,60" align="center" valign="middle" text="OK"/>
          </component>
          <component id="l1" name="Label" kind="label" size="300,40">
            <text name="title" size="260,40"/>
            <loader name="icon" size="40,40" xy="260,0"/>
          </component>
          <component id="r1" name="Row" kind="button" size="600,100">
            <graph name="bg" size="600,100" shape="rect" radius="20"/>
            <text name="title" xy="20,20" size="400,40"/>
          </component>
          <component id="p1" name="Picker" size="400,300">
            <graph name="bg" size="400,300" shape="rect"/>
            <list name="list" xy="0,0" size="400,300" url="ui://test/Row" lineGap="10" overflow="scroll"/>
            <image name="arrow" src="ui://test/Star"/>
          </component>
          <component id="bar1" name="Bar" kind="progress" size="400,20" max="200" value="50">
            <graph name="track" size="400,20" shape="rect" fill="#E9E6F2"/>
            <graph name="bar" size="400,20" shape="rect" fill="#FF6F91"/>
            <text name="title" size="400,20"/>
          </component>
          <component id="a1" name="Alert" size="600,400">
            <controller name="type" pages="alert,normal"/>
            <component name="winPanel" url="ui://test/Label" title="提示"/>
            <text name="tipText" xy="20,80" size="560,200" text="hello">
              <visible controller="type" pages="0"/>
            </text>
            <text name="normalText" xy="20,80" size="560,200">
              <visible controller="type" pages="1"/>
              <state controller="type" page="1" xy="40,120" alpha="0.5"/>
            </text>
            <component name="ok" url="ui://tst00001b1" xy="200,300" title="确定"/>
            <component name="picker" url="ui://test/Picker" xy="0,400"/>
            <group name="g"/>
            <graph name="m1" xy="10,10" size="20,20" group="g"/>
            <graph name="m2" xy="50,40" size="30,30" group="g"/>
            <transition name="pop">
              <key target="ok" prop="xy" time="0" value="200,300" label="start"/>
              <key target="ok" prop="xy" time="0.5" value="300,300" ease="Linear" label="end"/>
              <key target="ok" prop="alpha" time="0" value="0"/>
              <key target="ok" prop="alpha" time="0.25" value="1"/>
            </transition>
          </component>
        </package>
        """;

    /// <summary>
    /// Parses the constant again at each call and returns the package; callers usually ignore the
    /// result and look items up by the name "test".
    /// </summary>
    public static UiPackage Load() => UiPackage.AddXml(Xml, "test");
}
