# The opening of the story: a short scene that ends in a choice, and the menu graph.
graph MainFlowchart start: Prologue profile: "hex"
  var bool Music = true
  var bool Sound = true
  var bool Censorhip = false
  var bool vFX = true
  var text Name = "Ira"
  var int Trust = 0

block Prologue
  say "Rain again. The map shop should be open by now." who: "{$Name}" id: prologue.rain
    [EN] "Rain again. The map shop should be open by now."
  say "You came for the hex charts? Everyone wants them this week." who: "Keeper" id: prologue.keeper
    [EN] "You came for the hex charts? Everyone wants them this week."
  menu "Ask about the charts" Charts id: prologue.ask
    [EN] "Ask about the charts"
  menu "Leave quietly" Leave id: prologue.leave
    [EN] "Leave quietly"

block Charts
  set $Trust += 1
  say "Sweep the old field first. Mind the marked tiles." who: "Keeper" id: charts.sweep
    [EN] "Sweep the old field first. Mind the marked tiles."

block Leave
  say "Maybe tomorrow." who: "{$Name}" id: leave.tomorrow
    [EN] "Maybe tomorrow."

block Win
  set $Trust += 2
  say "The field is clear. The keeper nods." id: win.clear
    [EN] "The field is clear. The keeper nods."

block Lose
  say "A marked tile clicks underfoot. Back to the start." id: lose.click
    [EN] "A marked tile clicks underfoot. Back to the start."

graph MenuFlowchart
block Menu
  say "Hexweave" id: menu.title
    [EN] "Hexweave"
