# The map shop on a rainy evening: Ira meets the keeper. Faces change as they talk, Ira changes out of
# her raincoat, the keeper leaves for the back room, and at last both set out for the field.

# Speakers, as who: writes them, in the other languages.
name "Ира"
  [EN] "Ira"
name "Хранитель"
  [EN] "Keeper"

graph MeetingFlowchart start: Dusk

# Lines follow the language picked at the first start.
block Dusk
  SetLocalization localization: @StoryUI
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/street_rain" Time: 2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  say "Опять дождь. Лавка карт уже должна быть открыта." who: "Ира" id: meeting.rain
    [EN] "Rain again. The map shop should be open by now."
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/shop_evening" Time: 1
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Пришла за шестиугольными картами? На этой неделе они всем нужны." who: "Хранитель" id: meeting.charts
    [EN] "You came for the hex charts? Everyone wants them this week."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Всем? Я думала, о старом поле уже никто не помнит." who: "Ира" id: meeting.everyone
    [EN] "Everyone? I thought nobody remembered the old field."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Никто и не помнил, пока дождь не отмыл межевые знаки. Повесь мокрый плащ у печки." who: "Хранитель" id: meeting.markers
    [EN] "Nobody did, until the rain washed the markers clean. Hang that wet coat by the stove."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile")]
  say "Спасибо. Так гораздо лучше." who: "Ира" id: meeting.better
    [EN] "Thank you. That's better."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Итак, карты. Жди здесь и ничего не трогай." who: "Хранитель" id: meeting.wait
    [EN] "Now, the charts. Wait here, and touch nothing."
  ShowResourceStage Stage: @Keeper Time: 0.6 Hide: true
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Хранитель скрывается в задней комнате." id: meeting.backroom
    [EN] "The keeper disappears into the back room."
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Надевай плащ. Идём на поле, с картами или без." who: "Хранитель" id: meeting.field
    [EN] "Coat on. We're going to the field, charts or no charts."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_smile")]
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/field_night" Time: 1.5
  say "Сразу за двором начинается старое поле." id: meeting.courtyard
    [EN] "The old field lies past the courtyard."
  ShowResourceStage Stage: @Ira Time: 0.6 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.6 Hide: true
  Wait 0.8
  Invoke @SceneDoor Open argument: "HexChapter"
